/// <summary>One monster of a wave. Least form until the battle's monsters are built.</summary>
public sealed class MergeMonster
{
    public float HP;

    public void DoDamage(MergeBullet? bullet, float damage, bool isDirect) { }
}
