/*
 * Tests that a screen point is mapped to the right place on the board at several screen sizes, by
 * a round trip: a cell's world position goes through the camera to the screen, and TouchToUI has
 * to bring it back.
 */
using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Board;

public sealed class TouchMappingTests : BoardFixture
{
    [Theory]
    [InlineData(750, 1334)]
    [InlineData(562, 1000)]
    [InlineData(1080, 2400)]
    public void A_touch_maps_through_the_ui_camera_onto_the_cell_under_it(int width, int height)
    {
        Backend.ScreenWidth = width;
        Backend.ScreenHeight = height;
        var root = new SceneObject("UIRoot");
        root.AddComponent<UIRoot>();
        var cam = new SceneObject("Camera", root).AddComponent<UICamera>();
        GameLoop.UICamera = cam;
        Board.Object.SetParent(root, false);
        Board.Object.Transform.LocalPosition = new Vector3(0, -120, 0);
        Host.RunFrame();
        Lay("", "", "", "", "", "");

        var cell = Cell(2, 3).Object.Transform.Position;
        var screen = cam.WorldToScreen(cell);
        var local = Board.TouchToUI(screen.X, screen.Y);
        // The same cell in the board's own coordinates, worked out without the screen. The board
        // sits 120 units below its parent, so a mapping that ignored this offset would miss.
        var expected = Board.Object.Transform.InverseTransformPoint(cell);
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), local) < 0.01f, $"{local} vs {expected}");
    }
}
