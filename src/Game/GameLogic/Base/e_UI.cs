/// <summary>The screens by number; only Merge is ever opened.</summary>
public enum e_UI
{
    login = 0,
    main = 1,
    fight = 2,
    army = 3,
    UpArmy = 4,
    Select = 5,
    Tower = 6,
    First = 7,
    LevelUp = 8,
    Number = 9,
    NumberFirst = 10,
    scene = 11,
    card = 12,
    card_LevelUp = 13,
    Chapter = 15,
    Merge = 16,
}

/// <summary>A screen's layer; set in the templates, read by nothing.</summary>
public enum e_UIType
{
    bottom = 0,
    middle = 1,
    upper = 2,
    top = 3,
}
