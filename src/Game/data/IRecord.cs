/// <summary>One row of a data table, read from the row's cells at fixed positions.</summary>
public interface IRecord
{
    void Init(string[] cells);
}
