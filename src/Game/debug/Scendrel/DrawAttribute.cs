namespace Scendrel;

/// <summary>Shows a property in the inspector; a writable one is also written back when edited.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DrawAttribute : Attribute;
