using BenchmarkDotNet.Attributes;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Bench;

/// <summary>
/// One frame of a card tile dragged onto a formation slot: the touch through the UI camera into the card
/// manager's space, the tile moved and each of its widgets raised. Budget: 20 µs a frame, nothing allocated.
/// The tile has the widgets of the shipped tile (frame, hero, badge, bar, arrow, veil, menu): 18.
/// </summary>
[MemoryDiagnoser]
public class CardDragBench
{
    private CardManager _cards = null!;
    private readonly List<UIWidget> _widgets = [];

    [GlobalSetup]
    public void Setup()
    {
        new SceneObject("UICamera").AddComponent<UICamera>();
        var root = new SceneObject("CardPage");
        root.Transform.LocalScale = new System.Numerics.Vector3(0.75f);
        _cards = root.AddComponent<CardManager>();
        var tile = new SceneObject("Tile", root).AddComponent<CardCellUI>();
        tile.Object.AddComponent<UISprite>();
        for (int i = 0; i < 17; i++)
        {
            var child = new SceneObject("W" + i, tile.Object);
            if (i % 3 == 0) child.AddComponent<UILabel>();
            else child.AddComponent<UISprite>();
        }
        _widgets.AddRange(tile.Object.GetComponentsInChildren<UIWidget>(true));
        _cards.IsPreparing = true;
        _cards.SelectCellUI = tile;
        _cards.OnDragStart(tile);
    }

    [Benchmark(OperationsPerInvoke = 64)]
    public void UpdateDrag()
    {
        for (int i = 0; i < 64; i++) _cards.UpdateDrag();
        // Keep the raised depths in range across millions of frames (a release takes them modulo 100).
        for (int i = 0; i < _widgets.Count; i++) _widgets[i].Depth %= 100;
    }
}
