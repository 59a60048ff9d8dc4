namespace Scendrel;

/// <summary>A colour of four 8-bit channels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A);

/// <summary>Two integers, as the vector editors show them.</summary>
public readonly record struct Vector2Int(int X, int Y);

/// <summary>Three integers, as the vector editors show them.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z);
