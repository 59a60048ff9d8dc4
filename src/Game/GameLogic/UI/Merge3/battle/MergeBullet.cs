/// <summary>A bullet of a tower. Least form until the battle's bullets are built.</summary>
public class MergeBullet
{
}
