/// <summary>A tower cell of a wave. Least form until the battle's towers are built.</summary>
public sealed class MergeTower
{
}
