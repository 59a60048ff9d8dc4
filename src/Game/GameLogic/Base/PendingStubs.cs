// Stand-ins for classes being written on other branches; removed when those land.
using Duskmerge.Platform.Scene;

public sealed partial class Game
{
    /// <summary>Takes over a loaded scene's camera; true when the root carries one.</summary>
    private bool TakeSceneCamera(SceneObject root) => false;
}
