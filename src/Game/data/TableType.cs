/// <summary>The twenty data tables in load order; each name is also the table's file and dictionary name.</summary>
public enum TableType
{
    BagBase = 0,
    ColorBase = 1,
    ConditionTable = 2,
    Dictionary = 3,
    Exdata = 4,
    Flag = 5,
    Icon = 6,
    ItemBase = 7,
    ItemType = 8,
    LevelData = 9,
    Sound = 10,
    Merge = 11,
    Rogue = 12,
    Ladder = 13,
    Bird = 14,
    Card = 15,
    Task = 16,
    effect = 17,
    scene = 18,
    chest = 19,
}
