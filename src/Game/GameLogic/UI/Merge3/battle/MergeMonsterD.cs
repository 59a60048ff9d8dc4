using Duskmerge.Platform.Scene;

/// <summary>A monster's 3D view. Least form until the monster views are built.</summary>
public sealed class MergeMonsterD : Component
{
    public SceneObject? modelRoot;
    public SceneObject? modelObj;
    public MergeMonster? logicData;

    public void PlayDamage() { }
}
