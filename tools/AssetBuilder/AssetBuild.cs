/*
 * Runs one asset build in two phases: everything is read, checked and rendered in memory, then the
 * result is written. Run creates the instance and calls Build, which assigns source files to
 * bundles (Collect), turns each into bundle entries (Produce), expands the scenes and renders the
 * clips. Faults are gathered in the shared _errors list, so one run can report many, and Write is
 * reached only while that list is empty. Write removes the stamp file first, puts the files,
 * deletes stale ones and writes the stamp last. Callers read the outcome from the returned object.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;

namespace Duskmerge.AssetBuilder;

/// <summary>
/// Turns assets/ into the shipped-assets folder: "AssetBundles/" with the content bundles, "manifest.bundle"
/// (the asset manifest) and one platform bundle per platform (the bundle manifest); "Scenes/" with the
/// expanded scene files and their order; "Video/" with the clips. Nothing is written when an input is bad.
/// </summary>
public sealed class AssetBuild
{
    public static readonly string[] Platforms = ["Linux", "Windows", "OSX"];
    public const string ManifestBundleName = "manifest.bundle";
    public const string ManifestResource = "Assets/Res/TrovellConfig/Manifest.asset";
    /// <summary>
    /// Put before a file's path within its bundle root, whatever that root is called: UI/a.png
    /// under any section's root becomes Assets/Res/UI/a.png. Template names are the resource path
    /// with this prefix cut off again.
    /// </summary>
    public const string ResourcePrefix = "Assets/Res/";
    public const string BundleFolder = "AssetBundles";
    public const string VideoFolder = "Video";

    /// <summary>Fonts ship as loose files: the text renderer reads them before any bundle is open.</summary>
    public const string FontsFolder = "Fonts";
    /// <summary>
    /// Sits in the bundle folder and holds one "name hash" line per bundle. Write deletes it before
    /// touching anything else and creates it as its last step, so finding it means the last write
    /// ran to its end.
    /// </summary>
    public const string StampFile = ".built";

    private readonly string _assets;
    private readonly string _out;
    private readonly List<string> _errors = [];
    private readonly List<string> _warnings = [];
    /// <summary>
    /// Full paths of the SVG files that atlases draw from, filled by AtlasRenderer.Parse while
    /// Produce runs. Build reads it once all bundles are produced, to drop those files from
    /// Unshipped.
    /// </summary>
    private readonly HashSet<string> _atlasSources = new(StringComparer.Ordinal);

    /// <summary>
    /// Both folders are made absolute here, so later path comparisons and the relative paths in
    /// messages do not depend on how the caller wrote them.
    /// </summary>
    private AssetBuild(string assetsDir, string outDir)
    {
        _assets = Path.GetFullPath(assetsDir);
        _out = Path.GetFullPath(outDir);
    }

    public IReadOnlyList<string> Errors => _errors;
    public IReadOnlyList<string> Warnings => _warnings;
    /// <summary>
    /// Warnings do not count: a pattern that matches nothing still lets the build succeed.
    /// </summary>
    public bool Succeeded => _errors.Count == 0;

    /// <summary>Files under Res that no bundle takes (sources of generated files, notes): not shipped.</summary>
    public List<string> Unshipped { get; } = [];

    /// <summary>Files written (changed) by the build, relative to the output folder.</summary>
    public List<string> Written { get; } = [];

    /// <summary>
    /// Returns the build object even when it failed, so callers must look at Succeeded. File system
    /// failures become an entry in Errors; other exception types pass through to the caller.
    /// </summary>
    public static AssetBuild Run(string assetsDir, string outDir)
    {
        var b = new AssetBuild(assetsDir, outDir);
        try { b.Build(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            b._errors.Add($"{b._assets}: {ex.Message}");
        }
        return b;
    }

    /// <summary>
    /// File is the path on disk, Relative the path below the bundle's root with forward slashes,
    /// and Resource the name the asset gets in the bundle.
    /// </summary>
    private sealed record SourceAsset(string File, string Relative, string Resource, BundleSection Bundle);

    /// <summary>
    /// One asset inside a bundle. Path is its resource path, and Source the file on disk it was
    /// made from, kept for error messages. One source can give several entries, as an atlas does.
    /// </summary>
    private sealed record Entry(string Path, byte[] Bytes, string Source);

    private void Build()
    {
        var declFile = Path.Combine(_assets, BundleDeclaration.FileName);
        if (!File.Exists(declFile)) { _errors.Add($"{declFile}: the bundle declaration file is missing"); return; }
        // A faulty declaration does not stop the build here: the stages below still run on what
        // was parsed, so their faults are reported in the same run.
        var decl = BundleDeclaration.Parse(File.ReadAllText(declFile), Rel(declFile), _errors);

        var sources = Collect(decl);
        // Template files by normalised name. Only files that a bundle takes are in here, so a
        // template outside every bundle cannot be used by another template or a scene. If two
        // files normalise to the same name, the first one collected stays.
        var templates = new Dictionary<string, SourceAsset>(StringComparer.Ordinal);
        foreach (var s in sources.Where(s => s.Resource.EndsWith(Template.FileEnding, StringComparison.Ordinal)))
            templates.TryAdd(TemplateLibrary.NormaliseName(s.Resource[ResourcePrefix.Length..]), s);
        // The library asks for template text by name through this callback; null tells it that no
        // such template exists.
        var library = new TemplateLibrary(name => templates.TryGetValue(TemplateLibrary.NormaliseName(name), out var s) ? File.ReadAllText(s.File) : null);

        var bundles = new List<(BundleSection Section, List<Entry> Entries)>();
        foreach (var section in decl.Bundles)
        {
            var entries = new List<Entry>();
            // Produce is an iterator, so its work and its error reports happen while AddRange
            // enumerates it. That is why _atlasSources is complete once this loop ends.
            foreach (var s in sources.Where(s => s.Bundle == section)) entries.AddRange(Produce(s, library));
            CheckUniqueNames(section, entries);
            bundles.Add((section, entries));
        }
        // The drawings an atlas is rendered from ship inside its page, not as files of their own.
        Unshipped.RemoveAll(f => _atlasSources.Contains(Path.GetFullPath(Path.Combine(Path.GetDirectoryName(_assets)!, f))));
        var scenes = BuildScenes(decl, library);
        // Loose files copied as they are, by their path in the output.
        var clipLists = CollectFolder(VideoFolder).Where(f => f.Relative.EndsWith(ClipList.FileEnding, StringComparison.OrdinalIgnoreCase)).ToList();
        // The clip lists are taken out because their rendered results ship instead. Except works
        // on these tuples since they compare by value. Fonts join the same list, as both are
        // copied byte for byte.
        var videos = CollectFolder(VideoFolder).Except(clipLists).Select(f => ($"{VideoFolder}/{f.Relative}", f.File))
            .Concat(CollectFolder(FontsFolder).Select(f => ($"{FontsFolder}/{f.Relative}", f.File))).ToList();
        // Rendered clips, by their path in the output.
        var clips = new List<(string, byte[])>();
        foreach (var (relative, file) in clipLists)
        {
            // Rendered clips land beside their list: intro/a gives the folder Video/intro/. For a
            // list at the top, LastIndexOf returns -1, the slice is empty and the folder is
            // Video/.
            var folder = $"{VideoFolder}/" + relative[..(relative.LastIndexOf('/') + 1)];
            clips.AddRange(ClipList.Produce(File.ReadAllText(file), Rel(file), folder, _errors));
        }
        // The gate between checking and writing. Any new check has to add its error before this
        // point, or a bad input reaches the output folder.
        if (_errors.Count > 0) return;

        Write(decl, bundles, scenes, videos, clips);
    }

    /// <summary>
    /// Path for messages, relative to the parent of the assets folder, so that it begins with that
    /// folder's own name. Build joins it back onto the same parent to find the atlas drawings in
    /// Unshipped.
    /// </summary>
    private string Rel(string path) => Path.GetRelativePath(Path.GetDirectoryName(_assets)!, path).Replace('\\', '/');

    /// <summary>
    /// Gives each file to at most one bundle. The result follows the declaration: sections in
    /// order, their patterns in order, then files by ordinal path. This order carries through to
    /// the entries in each bundle.
    /// </summary>
    private List<SourceAsset> Collect(BundleDeclaration decl)
    {
        var result = new List<SourceAsset>();
        // Which section took a file, by its path on disk. It finds files claimed twice and, at the
        // end, files nobody claimed.
        var owner = new Dictionary<string, BundleSection>(StringComparer.Ordinal);
        foreach (var section in decl.Bundles)
        {
            var root = Path.Combine(_assets, section.Root);
            if (!Directory.Exists(root)) { _errors.Add($"{BundleDeclaration.FileName}({section.Line}): the root folder '{section.Root}' of bundle '{section.Name}' does not exist"); continue; }
            // Skips a file if any part of its relative path starts with a dot, so hidden folders
            // are left out too. Sorting is needed because the order of directory enumeration is
            // not guaranteed, and the entry order would change with it.
            var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
                .Select(f => (File: f, Relative: Path.GetRelativePath(root, f).Replace('\\', '/')))
                .Where(f => !f.Relative.Split('/').Any(part => part.StartsWith('.')))
                .OrderBy(f => f.Relative, StringComparer.Ordinal)
                .ToList();
            foreach (var pattern in section.Patterns)
            {
                var regex = Glob.ToRegex(pattern);
                // Counts files that are already owned as well, so a pattern fully covered by an
                // earlier one gives no warning.
                int matched = 0;
                foreach (var f in files.Where(f => regex.IsMatch(f.Relative)))
                {
                    matched++;
                    if (owner.TryGetValue(f.File, out var other))
                    {
                        // Two patterns of the same bundle may overlap, and the file is then taken
                        // once. Only a claim by a different bundle is an error.
                        if (other != section) _errors.Add($"{Rel(f.File)}: declared in two bundles, '{other.Name}' and '{section.Name}'");
                        continue;
                    }
                    owner[f.File] = section;
                    result.Add(new SourceAsset(f.File, f.Relative, ResourcePrefix + f.Relative, section));
                }
                if (matched == 0) _warnings.Add($"{BundleDeclaration.FileName}: the pattern '{pattern}' of bundle '{section.Name}' matches no file");
            }
        }
        // Lists what is left over under Res. This is a report for the caller and does not affect
        // whether the build succeeds.
        var res = Path.Combine(_assets, "Res");
        if (Directory.Exists(res))
            foreach (var f in Directory.EnumerateFiles(res, "*", SearchOption.AllDirectories))
                if (!owner.ContainsKey(f) && !Path.GetFileName(f).StartsWith('.'))
                    Unshipped.Add(Rel(f));
        return result;
    }

    /// <summary>
    /// Turns one source file into its bundle entries, chosen by its extension in lower case. Faults
    /// go to _errors instead of being thrown, and most faulty sources yield nothing. A file of no
    /// special type is passed through unchanged.
    /// </summary>
    private IEnumerable<Entry> Produce(SourceAsset s, TemplateLibrary library)
    {
        string ext = Path.GetExtension(s.File).ToLowerInvariant();
        if (ext == Template.FileEnding)
        {
            // Declared outside the try because C# does not allow yield return inside a try block
            // that has a catch. If CheckStructure throws, the value is already set and the entry
            // is still yielded, but the recorded error keeps it from being written.
            JsonObject? expanded = null;
            try
            {
                expanded = library.Expanded(TemplateLibrary.NormaliseName(s.Resource[ResourcePrefix.Length..]));
                CheckStructure(expanded, s.Resource, "");
            }
            catch (TemplateException ex) { _errors.Add($"{Rel(s.File)}: {ex.Message}"); }
            if (expanded != null) yield return new Entry(s.Resource, Encoding.UTF8.GetBytes(expanded.ToJsonString()), s.File);
            yield break;
        }
        if (ext == ".atlas")
        {
            // A list of its own shows whether this atlas failed, whatever earlier files added to
            // _errors. Parse also relies on it starting empty, to tell "no sprites" apart from
            // "all lines were faulty".
            var errs = new List<string>();
            var sprites = AtlasRenderer.Parse(File.ReadAllText(s.File), Rel(s.File), errs, Path.GetDirectoryName(s.File), _atlasSources);
            // An atlas that includes another meets the same faults: each is reported once.
            _errors.AddRange(errs.Where(e => !_errors.Contains(e)));
            if (errs.Count > 0) yield break;
            AtlasRenderer.Result r;
            // AtlasRenderer throws InvalidOperationException when the sprites do not fit the
            // largest page.
            try { r = AtlasRenderer.Render(Path.GetFileNameWithoutExtension(s.File), sprites); }
            catch (InvalidOperationException ex) { _errors.Add($"{Rel(s.File)}: {ex.Message}"); yield break; }
            catch (SvgRasteriser.SvgException ex)
            {
                // The message is used without this atlas's name in front, and only once, since two
                // atlases can draw the same faulty SVG file.
                if (!_errors.Contains(ex.Message)) _errors.Add(ex.Message);
                yield break;
            }
            // The folder part with its slash: Assets/Res/UI/Icons.atlas gives Assets/Res/UI/. The
            // four entries below are the colour atlas and its page, then the grey twin and its
            // page, all in that folder.
            var dir = s.Resource[..(s.Resource.LastIndexOf('/') + 1)];
            var name = Path.GetFileNameWithoutExtension(s.File);
            var grey = name + SpriteAtlas.GreySuffix;
            yield return new Entry(dir + name + ".atlas", Encoding.UTF8.GetBytes(r.Json), s.File);
            yield return new Entry(dir + name + ".png", r.Png, s.File);
            yield return new Entry(dir + grey + ".atlas", Encoding.UTF8.GetBytes(r.GreyJson), s.File);
            yield return new Entry(dir + grey + ".png", r.GreyPng, s.File);
            yield break;
        }
        if (ext == PictureList.FileEnding)
        {
            foreach (var (path, bytes) in PictureList.Produce(File.ReadAllText(s.File), Rel(s.File), s.Resource, _errors))
                yield return new Entry(path, bytes, s.File);
            yield break;
        }
        if (ext == SoundList.FileEnding)
        {
            foreach (var (path, bytes) in SoundList.Produce(File.ReadAllText(s.File), Rel(s.File), s.Resource, _errors))
                yield return new Entry(path, bytes, s.File);
            yield break;
        }
        yield return new Entry(s.Resource, File.ReadAllBytes(s.File), s.File);
    }

    /// <summary>
    /// The keys a scene or template node may have, matched with case. A new node property has to be
    /// added here, or CheckStructure rejects each file that uses it.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = ["name", "active", "layer", "tag", "position", "rotation", "scale", "components", "children", TemplateLibrary.FromKey];

    /// <summary>The checks that need no component types: known keys, components with a type name, lists where lists go.</summary>
    private static void CheckStructure(JsonObject node, string file, string path)
    {
        // Throws at the first fault, so a file reports one structural error per run. An empty path
        // is the root of a template and is shown as "(root)".
        foreach (var (k, _) in node)
            if (!NodeKeys.Contains(k)) throw new TemplateException($"{file}: {(path.Length == 0 ? "(root)" : path)}: unknown key \"{k}\"");
        // A missing or null name passes; only a value of another kind is refused.
        if (node["name"] is { } n && (n is not JsonValue nv || nv.GetValueKind() != JsonValueKind.String))
            throw new TemplateException($"{file}: {(path.Length == 0 ? "(root)" : path)}: \"name\" must be a text");
        if (node["components"] is { } comps)
        {
            if (comps is not JsonArray list) throw new TemplateException($"{file}: {(path.Length == 0 ? "(root)" : path)}: \"components\" must be a list");
            // "type" is required on each component, while "fields" may be missing or null.
            foreach (var c in list)
                if (c is not JsonObject co || co["type"] is not JsonValue tv || tv.GetValueKind() != JsonValueKind.String)
                    throw new TemplateException($"{file}: {(path.Length == 0 ? "(root)" : path)}: every component is an object with a \"type\"");
                else if (co["fields"] is { } f && f is not JsonObject)
                    throw new TemplateException($"{file}: {(path.Length == 0 ? "(root)" : path)}: \"fields\" must be a JSON object");
        }
        if (node["children"] is JsonArray children)
            foreach (var ch in children.OfType<JsonObject>())
            {
                // Builds the path shown in messages, such as Panel/Button. A child without a
                // usable name appears as "?", so the walk can go on and report the fault in its
                // place.
                var name = ch["name"] is JsonValue cv && cv.GetValueKind() == JsonValueKind.String ? cv.GetValue<string>() : "?";
                CheckStructure(ch, file, path.Length == 0 ? name : path + "/" + name);
            }
    }

    private void CheckUniqueNames(BundleSection section, List<Entry> entries)
    {
        // Compares the last part of the path and ignores case, so A/icon.png and B/Icon.png clash
        // although their folders differ. Generated entries count too, such as the .png page of an
        // atlas. Different bundles may hold the same name.
        foreach (var g in entries.GroupBy(e => e.Path[(e.Path.LastIndexOf('/') + 1)..], StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1))
            _errors.Add($"{Rel(g.First().Source)}: bundle '{section.Name}' holds two assets named '{g.Key}': {string.Join(" and ", g.Select(e => e.Path))}");
    }

    /// <summary>
    /// Expands each scene file to plain JSON and returns the results in shipping order. A faulty
    /// scene is reported and left out while the others are still checked.
    /// </summary>
    private List<(string Name, byte[] Bytes)> BuildScenes(BundleDeclaration decl, TemplateLibrary library)
    {
        var result = new List<(string, byte[])>();
        var dir = Path.Combine(_assets, SceneList.FolderName);
        // Looks only at the scene folder itself, not at folders below it. The sort fixes the order
        // of scenes that the declaration does not list.
        var files = Directory.Exists(dir)
            ? Directory.GetFiles(dir, "*" + SceneList.FileEnding).OrderBy(f => f, StringComparer.Ordinal).ToList()
            : [];
        foreach (var f in files)
        {
            try
            {
                var doc = TemplateLibrary.ParseJson(File.ReadAllText(f), Rel(f));
                var expanded = library.ExpandDocument(doc, Rel(f));
                // Checked after expansion, as are the nodes below, so the rules apply to what
                // templates brought in as well.
                if (expanded["roots"] is not JsonArray roots) throw new TemplateException($"{Rel(f)}: a scene has a list of \"roots\"");
                foreach (var r in roots.OfType<JsonObject>())
                    CheckStructure(r, Rel(f), r["name"] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : "?");
                result.Add((Path.GetFileNameWithoutExtension(f), Encoding.UTF8.GetBytes(expanded.ToJsonString())));
            }
            catch (TemplateException ex) { _errors.Add(ex.Message.StartsWith(Rel(f), StringComparison.Ordinal) ? ex.Message : $"{Rel(f)}: {ex.Message}"); }
        }
        // Looks for the file and not for an expanded result, so a scene that exists but failed to
        // expand gets no second error here.
        foreach (var s in decl.Scenes)
            if (!files.Any(f => Path.GetFileNameWithoutExtension(f) == s))
                _errors.Add($"{BundleDeclaration.FileName}: the scene '{s}' is listed but there is no {SceneList.FolderName}/{s}{SceneList.FileEnding}");
        // Listed scenes come first in their declared order, the rest after them by file name. With
        // B, A declared and files A, B, C the order is B, A, C. This is the order the scene index
        // file records.
        var order = decl.Scenes.Where(s => result.Any(r => r.Item1 == s)).ToList();
        order.AddRange(result.Select(r => r.Item1).Where(n => !order.Contains(n)));
        return order.Select(n => result.First(r => r.Item1 == n)).ToList();
    }

    private List<(string Relative, string File)> CollectFolder(string folder)
    {
        var dir = Path.Combine(_assets, folder);
        // The folder is optional: without it there is simply nothing to copy.
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Select(f => (Path.GetRelativePath(dir, f).Replace('\\', '/'), f))
            .Where(v => !v.Item1.Split('/').Any(p => p.StartsWith('.')))
            .OrderBy(v => v.Item1, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Brings the output folder in line with the given results. It expects inputs that passed all
    /// checks, as it reports no faults itself; a failing disk operation ends it early and leaves
    /// the stamp missing.
    /// </summary>
    private void Write(BundleDeclaration decl, List<(BundleSection Section, List<Entry> Entries)> bundles,
        List<(string Name, byte[] Bytes)> scenes, List<(string Relative, string File)> videos, List<(string Relative, byte[] Bytes)> clips)
    {
        var bundleDir = Path.Combine(_out, BundleFolder);
        var stamp = Path.Combine(bundleDir, StampFile);
        // Has to come before the first write, or a run that breaks off halfway would leave the old
        // stamp beside mixed files.
        if (File.Exists(stamp)) File.Delete(stamp);
        // Full paths of the files that belong to this build. Files in the four output folders that
        // are not in here are deleted at the end.
        var keep = new HashSet<string>(StringComparer.Ordinal);
        // All output except the stamp goes through here. The path is kept even when its bytes did
        // not change; otherwise the clean-up would delete files that are up to date. Written gets
        // just the changed ones.
        void Put(string relative, byte[] bytes)
        {
            keep.Add(Path.GetFullPath(Path.Combine(_out, relative)));
            if (BundleWriter.WriteIfChanged(Path.Combine(_out, relative), bytes)) Written.Add(relative);
        }

        var infos = new List<BundleInfo>();
        foreach (var (section, entries) in bundles)
        {
            var pairs = entries.Select(e => (e.Path, e.Bytes)).ToList();
            Put($"{BundleFolder}/{section.Name}", BundleWriter.Zip(pairs));
            // The hash is taken from the entries, not from the zipped file.
            infos.Add(new BundleInfo { Name = section.Name, Variant = section.Variant, Hash = BundleHash.Of(pairs), Dependencies = section.Dependencies.ToList() });
        }

        // The asset manifest: where each resource lives. A variant group is recorded by its base name,
        // which the game maps to the variant it prefers.
        var manifest = new JsonObject
        {
            ["downloadURL"] = decl.DownloadUrl,
            ["activeVariants"] = new JsonArray(decl.ActiveVariants.Select(v => (JsonNode)v).ToArray()),
        };
        // Bundle and folder names are stored once and referred to by index. The first asset, a.png
        // in Assets/Res/UI, gets bundle 0 and dir 0; a second one in the same folder and bundle
        // repeats those numbers. Names may therefore only be appended while records are being
        // made.
        var bundleNames = new List<string>();
        var dirs = new List<string>();
        var records = new JsonArray();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (section, entries) in bundles)
        {
            string recorded = section.Variant.Length > 0 ? section.BaseName : section.Name;
            foreach (var e in entries.OrderBy(e => e.Path, StringComparer.Ordinal))
            {
                // The variants of one group can hold the same resource paths. The first bundle in
                // declaration order records the path and later ones are skipped.
                if (!seen.Add(e.Path)) continue;
                int slash = e.Path.LastIndexOf('/');
                var dir = e.Path[..slash];
                if (!bundleNames.Contains(recorded)) bundleNames.Add(recorded);
                if (!dirs.Contains(dir)) dirs.Add(dir);
                records.Add(new JsonObject { ["bundle"] = bundleNames.IndexOf(recorded), ["dir"] = dirs.IndexOf(dir), ["name"] = e.Path[(slash + 1)..] });
            }
        }
        manifest["bundles"] = new JsonArray(bundleNames.Select(n => (JsonNode)n).ToArray());
        manifest["dirs"] = new JsonArray(dirs.Select(d => (JsonNode)d).ToArray());
        manifest["assets"] = records;
        var manifestEntry = new List<(string, byte[])> { (ManifestResource, Encoding.UTF8.GetBytes(manifest.ToJsonString(new JsonSerializerOptions { WriteIndented = true }))) };
        Put($"{BundleFolder}/{ManifestBundleName}", BundleWriter.Zip(manifestEntry));
        // The manifest bundle is listed here for its hash, though the asset manifest inside it has
        // no record of itself.
        infos.Add(new BundleInfo { Name = ManifestBundleName, Hash = BundleHash.Of(manifestEntry) });

        // Needs the finished infos list, so it comes after all content bundles and the manifest
        // bundle. The platform bundles are not listed in it.
        var bundleManifest = Encoding.UTF8.GetBytes(new AssetBundleManifest(infos).ToJson());
        // The bundles have the same content for each platform and differ only in file name.
        foreach (var platform in Platforms)
            Put($"{BundleFolder}/{platform}", BundleWriter.Zip([(AssetBundleManifest.EntryName, bundleManifest)]));

        foreach (var (name, bytes) in scenes) Put($"{SceneList.FolderName}/{name}{SceneList.FileEnding}", bytes);
        // One scene name per line, in the order BuildScenes chose.
        Put($"{SceneList.FolderName}/{SceneList.IndexFileName}", Encoding.UTF8.GetBytes(string.Join("\n", scenes.Select(s => s.Name)) + "\n"));
        foreach (var (relative, file) in videos) Put(relative, File.ReadAllBytes(file));
        foreach (var (relative, bytes) in clips) Put(relative, bytes);

        // Removes what earlier builds left behind. It runs after all Put calls, when the keep set
        // is complete. Files elsewhere in the output folder are not touched, and emptied folders
        // stay.
        foreach (var folder in new[] { BundleFolder, SceneList.FolderName, VideoFolder, FontsFolder })
        {
            var dir = Path.Combine(_out, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
                if (!keep.Contains(Path.GetFullPath(f))) File.Delete(f);
        }
        Directory.CreateDirectory(bundleDir);
        // Must remain the last step, since the stamp vouches for everything written above. It
        // bypasses Put and so does not appear in Written.
        File.WriteAllText(stamp, string.Join("\n", infos.Select(i => $"{i.Name} {i.Hash}")) + "\n");
    }
}
