/*
 * Runs the asset build from the command line and reports its outcome, with exit code 0 for
 * success, 1 for a failed build and 2 for wrong usage.
 */
using Duskmerge.AssetBuilder;

// Usage: Duskmerge.AssetBuilder <assets folder> <output folder>
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Duskmerge.AssetBuilder <assets folder> <output folder>");
    return 2;
}
var build = AssetBuild.Run(args[0], args[1]);
// MSBuild recognises the "origin : severity code : text" shape in a tool's output, so keep it when
// rewording.
foreach (var w in build.Warnings) Console.WriteLine($"AssetBuilder : warning DMA001 : {w}");
foreach (var e in build.Errors) Console.Error.WriteLine($"AssetBuilder : error DMA002 : {e}");
if (!build.Succeeded) return 1;
if (build.Unshipped.Count > 0)
    Console.WriteLine($"AssetBuilder: {build.Unshipped.Count} file(s) under Res are in no bundle and not shipped, e.g. {string.Join(", ", build.Unshipped.Take(3))}");
Console.WriteLine(build.Written.Count == 0
    ? "AssetBuilder: shipped assets are up to date"
    : $"AssetBuilder: wrote {build.Written.Count} file(s) to {Path.GetFullPath(args[1])}");
return 0;
