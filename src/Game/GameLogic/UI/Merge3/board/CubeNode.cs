using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

/// <summary>The face holder of a cube model: the objects of each face page, the level icons and their glow.</summary>
public sealed class CubeNode : Component
{
    public List<SceneObject> Page1 = [], Page2 = [], Page3 = [], Page4 = [], Page5 = [], Page6 = [];
    public List<SceneObject> PageIcons = [], PageIcon2s = [];
    public SceneObject? BoxEffect;
    public List<SceneObject> BoxEffectFightList = [], BoxEffectFightList2 = [];
    public List<SceneObject> LevelEffect = [];

    [NonSerialized]
    public List<List<SceneObject>> PageAll = [];

    public override void OnCreated()
    {
        PageAll = [Page1, Page2, Page3, Page4, Page5, Page6];
        foreach (var o in PageIcon2s) o.SetActive(false);
        foreach (var o in LevelEffect) o.SetActive(false);
        // The shown page's rim wraps the body's face under it: that face is never seen, so it is not drawn.
        if (PageIcons.Count > 0 && PageIcons[0]?.Parent?.Find("Body")?.GetComponent<MeshFilter>() is { } body)
            body.FaceCovers = PageIcons;
    }

    public void ForeachPage(Action<SceneObject> action)
    {
        foreach (var page in PageAll)
            foreach (var o in page)
                if (o.IsAlive) action(o);
    }
}
