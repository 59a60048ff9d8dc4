using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Duskmerge.Platform.Analytics;

/// <summary>
/// Writes analytics property values as JSON: numbers, bools and texts as they are, enumerations by member
/// name, maps as objects (keys in decimal or by name), lists as arrays. A number that is not finite is
/// written 0, so one bad value never spoils a line.
/// </summary>
public static class AnalyticsJson
{
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    public static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: w.WriteNumberValue(float.IsFinite(f) ? f : 0f); break;
            case double d: w.WriteNumberValue(double.IsFinite(d) ? d : 0d); break;
            case decimal m: w.WriteNumberValue(m); break;
            case short or byte or sbyte or ushort or uint:
                w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong u: w.WriteNumberValue(u); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case DateTime t: w.WriteStringValue(t.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture)); break;
            case StringBuilder sb: w.WriteStringValue(sb.ToString()); break;
            case IDictionary map:
                w.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    w.WritePropertyName(KeyText(entry.Key));
                    WriteValue(w, entry.Value);
                }
                w.WriteEndObject();
                break;
            case IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    /// <summary>A map (or any value) as one JSON text, as the log lines show it.</summary>
    public static string ToJson(object? value)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            WriteValue(w, value);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string KeyText(object key) => key switch
    {
        string s => s,
        Enum e => e.ToString(),
        _ => Convert.ToString(key, CultureInfo.InvariantCulture) ?? "",
    };
}
