using System.Globalization;

/// <summary>Cell converters shared by every row record.</summary>
public static class Table_Tamplet
{
    /// <summary>Lenient: anything but a plain decimal 32-bit integer reads as 0, silently.</summary>
    public static int Convert_Int(string cell)
    {
        return int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    /// <summary>Culture-invariant with every number style, so "1,5" reads as 15; unreadable gives 0 and an error line.</summary>
    public static float Convert_Float(string cell)
    {
        if (float.TryParse(cell, NumberStyles.Any, CultureInfo.InvariantCulture, out float v)) return v;
        Logger.Error("Convert_Float Error!  {0}", cell);
        return 0f;
    }

    /// <summary>As <see cref="Convert_Float"/>, in 64 bits.</summary>
    public static double Convert_Double(string cell)
    {
        if (double.TryParse(cell, NumberStyles.Any, CultureInfo.InvariantCulture, out double v)) return v;
        Logger.Error("Convert_Double Error!  {0}", cell);
        return 0d;
    }

    /// <summary>Turns each backslash-n pair into a line feed; nothing else changes.</summary>
    public static string Convert_String(string cell) => cell.Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>Appends the "|"-separated integers of the cell; an empty cell adds nothing, a bad piece throws.</summary>
    public static void Convert_Value(List<int> list, string cell)
    {
        if (cell.Length == 0) return;
        int start = 0;
        while (true)
        {
            int bar = cell.IndexOf('|', start);
            int end = bar < 0 ? cell.Length : bar;
            list.Add(ToIntStrict(cell.AsSpan(start, end - start)));
            if (bar < 0) return;
            start = bar + 1;
        }
    }

    /// <summary>Appends one list per ";"-separated group of ","-separated integers; an empty cell adds nothing.</summary>
    public static void Convert_Value(List<List<int>> list, string cell)
    {
        if (cell.Length == 0) return;
        foreach (string group in cell.Split(';'))
        {
            var inner = new List<int>();
            foreach (string piece in group.Split(',')) inner.Add(ToIntStrict(piece));
            list.Add(inner);
        }
    }

    /// <summary>Appends the "|"-separated pieces of the cell as they stand; an empty cell adds nothing.</summary>
    public static void Convert_Value(List<string> list, string cell)
    {
        if (cell.Length == 0) return;
        list.AddRange(cell.Split('|'));
    }

    /// <summary>The same text as <see cref="Convert_Int"/> accepts, but anything else (empty included) throws.</summary>
    public static int ToIntStrict(ReadOnlySpan<char> text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw new FormatException($"'{text}' is not an integer");
    }
}
