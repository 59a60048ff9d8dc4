/*
 * Carries a board slot through the save text: Write and Read share their nameof keys, and a key
 * the text lacks reads as 0 or false, not as the field's initial value.
 */
using System.Text.Json;

/// <summary>One saved board cell: its Merge row id and its ice.</summary>
public sealed class MergeCellDB
{
    public int MergeId;
    public bool mIce = true;
    public bool mLockIce;

    public void Clean()
    {
        MergeId = -1;
        mIce = false;
        mLockIce = false;
    }

    internal void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber(nameof(MergeId), MergeId);
        w.WriteBoolean(nameof(mIce), mIce);
        w.WriteBoolean(nameof(mLockIce), mLockIce);
        w.WriteEndObject();
    }

    internal static MergeCellDB Read(JsonElement e)
    {
        // Refuses a null or any other non-object entry before its fields are looked up.
        RunSaveJson.Expect(e, JsonValueKind.Object, "a saved cell");
        return new MergeCellDB
        {
            MergeId = RunSaveJson.Int(e, nameof(MergeId)),
            mIce = RunSaveJson.Bool(e, nameof(mIce)),
            mLockIce = RunSaveJson.Bool(e, nameof(mLockIce)),
        };
    }
}
