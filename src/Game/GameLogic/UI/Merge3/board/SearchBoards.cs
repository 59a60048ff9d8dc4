using System.Collections.Concurrent;

/// <summary>
/// The board copies a move search works on, reused from one search to the next: the first level's copies, and the
/// one board each deeper move is tried on. A search that made them afresh allocated tens of megabytes on a full
/// board, and the collections that followed paused the frames.
/// </summary>
internal sealed class SearchBoards
{
    // Searches run on the main thread and on workers, at most a few at a time: each takes a set and gives it back.
    private static readonly ConcurrentBag<SearchBoards> Free = [];

    private readonly bool _pooled;
    private readonly List<TryMergeData?> _spare = [];
    private int _kept;
    private TryMergeData? _last, _second;

    /// <summary>The first level's copies of the search under way, in the order they were made.</summary>
    public List<TryMergeData> FirstLevel { get; } = [];

    /// <param name="pooled">First-level copies come from the set's spare boards; otherwise each is a new board.</param>
    public SearchBoards(bool pooled) => _pooled = pooled;

    public static SearchBoards Take() => Free.TryTake(out var boards) ? boards : new SearchBoards(pooled: true);

    /// <summary>
    /// Gives the set back after a search. A first-level copy that holds a line may be a result's board and is left
    /// to it; every board kept drops its cells, which refer to the live board's cells.
    /// </summary>
    public void Return()
    {
        for (int k = 0; k < _kept; k++)
        {
            var board = _spare[k]!;
            if (board.mResult != null) _spare[k] = null;
            else Array.Clear(board.mCells);
        }
        // The board after the last kept one may hold a move that could not be made.
        if (_kept < _spare.Count && _spare[_kept] is { } tried) Array.Clear(tried.mCells);
        _kept = 0;
        FirstLevel.Clear();
        if (_last != null) Array.Clear(_last.mCells);
        if (_second != null) Array.Clear(_second.mCells);
        Free.Add(this);
    }

    /// <summary>A copy of the source for the first level: a spare board filled again, or a new one.</summary>
    public TryMergeData Copy(TryMergeData source)
    {
        if (!_pooled) return new TryMergeData(source);
        if (_kept == _spare.Count) _spare.Add(null);
        var board = _spare[_kept];
        if (board == null) return _spare[_kept] = new TryMergeData(source);
        return board.Refill(source);
    }

    /// <summary>The copy last given by <see cref="Copy"/> is kept in the level; the next copy takes another board.</summary>
    public void Keep()
    {
        if (_pooled) _kept++;
    }

    /// <summary>The board of the last level, filled again from the source.</summary>
    public TryMergeData Last(TryMergeData source) => _last == null ? _last = new TryMergeData(source) : _last.Refill(source);

    /// <summary>The board a second-level move is made again on, filled from the source.</summary>
    public TryMergeData Second(TryMergeData source) => _second == null ? _second = new TryMergeData(source) : _second.Refill(source);
}
