/// <summary>One node of a board tutorial script: what the runner shows and what it allows next.</summary>
public sealed class MergeGuideNode
{
    /// <summary>Move: the cell to drag (row, column). Offer: first and second skill ids. Goal: key = boss column.</summary>
    public KeyValuePair<int, int> CellA = new(0, 0);

    /// <summary>Move: the target cell. Offer: third skill id and the lobby guide offset (-1 none).</summary>
    public KeyValuePair<int, int> CellB = new(0, 0);

    /// <summary>First cell of a highlighted band; key -1 highlights the two cells themselves.</summary>
    public KeyValuePair<int, int> BeginCell = new(-1, -1);

    public KeyValuePair<int, int> EndCell = new(-1, -1);

    /// <summary>Free move: the cells that must all hold one merge id for the hint to show.</summary>
    public List<KeyValuePair<int, int>> BlankCell = [];

    public int BlankDir = -1;

    /// <summary>1: the overlay also masks the sides of the highlighted area.</summary>
    public int BlockEdge;

    public int DictId;

    /// <summary>0 move, 1 fight, 2 fixed skill offer, 3 goal and boss warning, 4 free move.</summary>
    public int NodeType;

    /// <summary>1: passing the node hides only the hands; masks and text stay until the next node.</summary>
    public int IsHide;

    public Action? BeginAction;
    public float BeginDelay;
    public KeyValuePair<int, int> BlankBegin = new(-1, -1);
    public int Step = -1;
    public int Ladder = -1;

    /// <summary>1: a touch on the board may dismiss the node's hint.</summary>
    public int IsWeak;
}
