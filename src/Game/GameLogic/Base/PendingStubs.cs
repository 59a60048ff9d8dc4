// Stand-ins for classes being written on other branches; removed when those land.
using Duskmerge.Platform.Scene;

public sealed class AnimationManager
{
    public static AnimationManager Instance { get; } = new();
    public static AnimationManager Instance2 { get; } = new();
    public int Updates;
    public float Seconds;
    public void Update(float dt) { Updates++; Seconds += dt; }
}

public static class MyRandom
{
    public static int Seed;
    public static void SetSeed(int seed) => Seed = seed;
}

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

namespace PellowCommon
{
    public sealed class TimeManager
    {
        public int Updates;
        public void Update(int threshold) => Updates++;
    }
}
