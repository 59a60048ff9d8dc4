namespace Duskmerge.Platform.Templates;

/// <summary>A template or scene that cannot be read or built; the message names the file and the object path.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string message) : base(message) { }
    public TemplateException(string message, Exception inner) : base(message, inner) { }

    internal static TemplateException At(string template, string path, string what) =>
        new($"{template}: {(path.Length == 0 ? "(root)" : path)}: {what}");
}
