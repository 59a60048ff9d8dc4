/*
 * Converts one saved skill to a JSON object and back through RunSaveJson; property names come from
 * nameof, so renaming a field changes the saved format.
 */
using System.Text.Json;

/// <summary>One saved skill: its Rogue row id and its parameters.</summary>
public sealed class RogueDB
{
    public int RogueId;
    public List<int> Params = [];

    internal void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber(nameof(RogueId), RogueId);
        RunSaveJson.WriteInts(w, nameof(Params), Params);
        w.WriteEndObject();
    }

    internal static RogueDB Read(JsonElement e)
    {
        RunSaveJson.Expect(e, JsonValueKind.Object, "a saved skill");
        // When Ints returns null, Params becomes an empty list.
        return new RogueDB
        {
            RogueId = RunSaveJson.Int(e, nameof(RogueId)),
            Params = RunSaveJson.Ints(e, nameof(Params)) ?? [],
        };
    }
}
