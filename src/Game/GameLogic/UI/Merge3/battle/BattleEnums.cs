/// <summary>Timed-effect kinds. Only FireDot, IceStop, Blink and Create drive behaviour; the others are view kinds.</summary>
public enum eBuffType
{
    FireDot = 0,
    IceStop = 1,
    Blink = 2,
    Create = 3,
    RoundStop = 5,
    LightStop = 6,
    Blood = 7,
}

/// <summary>Monster skills of the Bird table.</summary>
public enum eSkillType
{
    Blink = 1,
    Split = 2,
    FarAttack = 3,
    CreateSon = 4,
    IceAttack = 5,
}

/// <summary>Damage kinds: attack kind x 100 plus a variant.</summary>
public enum eDamageType
{
    None = 0,
    Fire = 100,
    FireArea = 101,
    FireDot = 102,
    Arrow = 200,
    ArrowSplit = 201,
    ArrowCross = 202,
    Gun = 300,
    GunDouble = 301,
    GunFour = 302,
    Ice = 400,
    IceSpeed = 401,
    IceStop = 402,
    Die = 500,
    DieCrit = 501,
    Love = 600,
    LoveCount = 601,
    LoveDic = 602,
    Round = 700,
    RoundStop = 701,
    RoundDot = 702,
    Light = 800,
    LightCount3 = 801,
    LightStop = 802,
}

/// <summary>Attack kinds, the Merge row's AttackType.</summary>
public enum eMergeAttackType
{
    Area = 1,
    Col = 2,
    Row = 3,
    Speed = 4,
    Rotate = 5,
    Laser = 6,
    Convolute = 7,
    Chain = 8,
}
