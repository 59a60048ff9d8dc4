// Stand-ins for classes being written on other branches; removed when those land.
using Duskmerge.Platform.Scene;

public sealed class SceneLoading
{
    public bool IsLoaded => true;
    public List<SceneObject> RootObjects = [];
    public void Activate() { }
}

public static class SceneLoader
{
    public static SceneLoading Load(string name) => new();
    public static bool CopyCamera(SceneObject root, Game game) => false;
}

