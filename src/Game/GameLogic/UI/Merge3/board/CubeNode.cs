using Duskmerge.Platform.Scene;

/// <summary>The face holder of a cube model. Least form until the cell views are built: the parts only.</summary>
public sealed class CubeNode : Component
{
    public List<SceneObject> Page1 = [], Page2 = [], Page3 = [], Page4 = [], Page5 = [], Page6 = [];
    public SceneObject? BoxEffect;

    public IEnumerable<List<SceneObject>> PageAll => [Page1, Page2, Page3, Page4, Page5, Page6];

    public void ForeachPage(Action<SceneObject> action)
    {
        foreach (var page in PageAll)
            foreach (var o in page)
                if (o.IsAlive) action(o);
    }
}
