/// <summary>The five profile resources, by index into <see cref="Player.Res"/>.</summary>
public enum e_Res
{
    Level = 0,
    Exp = 1,
    Gold = 2,
    Money = 3,
    Energy = 4,
    Count = 5,
}

/// <summary>Where a resource gain came from; reaches analytics by member name.</summary>
public enum e_ResADD
{
    eFight = 0,
    eMission = 1,
    eBox = 2,
    eTime = 3,
    eAD = 4,
    eCardLevel = 5,
    eGM = 6,
}

/// <summary>What a resource was spent on; reaches analytics by member name.</summary>
public enum e_ResDel
{
    eFight = 0,
    eCardLevel = 1,
}
