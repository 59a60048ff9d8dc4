using Duskmerge.Platform.Assets;

namespace Duskmerge.Bench;

/// <summary>
/// Compares the pictures of two folders of window shots (as frame-log --still writes them) pixel by pixel:
///   dotnet run -c Release --project bench/Duskmerge.Bench -- picture-diff BEFORE AFTER [MASKS]
/// prints per picture the pixels that differ at all and by more than 8 levels, the largest difference and the box
/// round them; MASKS gets a picture per shot with the pixels differing by more than 8 levels white, the others grey.
/// </summary>
public static class PictureDiff
{
    public static int Run(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: picture-diff BEFORE AFTER [MASKS]");
            return 2;
        }
        string? masks = args.Length > 3 ? args[3] : null;
        if (masks != null) Directory.CreateDirectory(masks);
        foreach (var file in Directory.GetFiles(args[1], "*.png").Order())
        {
            string name = Path.GetFileName(file);
            string other = Path.Combine(args[2], name);
            if (!File.Exists(other)) continue;
            var a = PngImage.Decode(File.ReadAllBytes(file));
            var b = PngImage.Decode(File.ReadAllBytes(other));
            if (a.Width != b.Width || a.Height != b.Height)
            {
                Console.WriteLine($"{name}: sizes differ");
                continue;
            }
            var mask = new PngImage(a.Width, a.Height);
            int any = 0, big = 0, most = 0, mx = 0, my = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    var p = a.GetPixel(x, y);
                    var q = b.GetPixel(x, y);
                    int d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                    byte v = d > 8 ? (byte)255 : d > 0 ? (byte)90 : (byte)0;
                    mask.SetPixel(x, y, v, v, v, 255);
                    if (d == 0) continue;
                    any++;
                    if (d > most) (most, mx, my) = (d, x, y);
                    if (d > 8) big++;
                    x0 = Math.Min(x0, x);
                    y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x);
                    y1 = Math.Max(y1, y);
                }
            double share = 100.0 * any / (a.Width * a.Height);
            Console.WriteLine(any == 0 ? $"{name}: the same" : $"{name}: {any} pixels differ ({share:F2} %), {big} by more than 8 levels, at most {most} (at {mx},{my}: {a.GetPixel(mx, my)} against {b.GetPixel(mx, my)}), within x {x0}-{x1}, y {y0}-{y1}");
            if (masks != null) File.WriteAllBytes(Path.Combine(masks, name), mask.Encode());
        }
        return 0;
    }
}
