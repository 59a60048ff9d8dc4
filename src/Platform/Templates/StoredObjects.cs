namespace Duskmerge.Platform.Templates;

/// <summary>
/// Reads a JSON file into an object of any serialisable type, with the value rules of templates
/// (public fields and settable properties, lists, maps, enums, vectors, colours). Used for stored objects
/// in bundles such as the asset manifest, and for settings files.
/// </summary>
public static class StoredObjects
{
    public static T Read<T>(string json, string fileName) => (T)Read(json, typeof(T), fileName)!;

    /// <summary>Throws <see cref="TemplateException"/> naming the file and the member when the text does not fit.</summary>
    public static object? Read(string json, Type type, string fileName)
    {
        var node = TemplateLibrary.ParseJson(json, fileName);
        try { return TemplateCompiler.ReadValue(node, type, fileName); }
        catch (TemplateException) { throw; }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or FormatException)
        {
            throw new TemplateException($"{fileName}: {ex.Message}", ex);
        }
    }
}
