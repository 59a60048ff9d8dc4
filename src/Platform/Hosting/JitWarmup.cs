using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;

namespace Duskmerge.Platform.Hosting;

/// <summary>
/// Compiles, on a background thread, the framework collections that our types hold in their fields over
/// a value type (a dictionary keyed by one of our structs, an ordered dictionary keyed by a number...).
/// Precompiled (ReadyToRun) assemblies cannot carry code for those instantiations, so without this the
/// first frame that uses one (the player's first move) waits for the JIT. The fields are read from the
/// assemblies' metadata, so no type of ours is loaded for it (a debug-only library stays unloaded), and
/// nothing runs but the compiler: the single game thread is never raced.
/// </summary>
public static class JitWarmup
{
    /// <summary>The longest the collections wait for their start condition.</summary>
    public static readonly TimeSpan CollectionsWaitLimit = TimeSpan.FromSeconds(3);

    /// <summary>Starts the background compile for the given assemblies; returns the thread (for tests).</summary>
    public static Thread Start(params Assembly[] assemblies) => Start(null, null, assemblies);

    /// <summary>
    /// The same, started before the first scene loads: first the calls the start-up itself meets soonest (the
    /// JSON reader's tables, the thread pool, the component types and their members, then <paramref name="firstCalls"/>),
    /// which the game thread would otherwise pay for one after another, then the collections, once
    /// <paramref name="collectionsWhen"/> holds (or after <see cref="CollectionsWaitLimit"/>): compiling them takes a
    /// core for a good while, which the start-up's own workers (bundles, pictures) need more.
    /// </summary>
    public static Thread Start(Action? firstCalls, Func<bool>? collectionsWhen, params Assembly[] assemblies)
    {
        var thread = new Thread(() =>
        {
            WarmStartup();
            firstCalls?.Invoke();
            WarmFirstFrames();
            WarmTextFormats();
            if (collectionsWhen != null)
            {
                var waited = System.Diagnostics.Stopwatch.StartNew();
                while (!collectionsWhen() && waited.Elapsed < CollectionsWaitLimit) Thread.Sleep(10);
            }
            Prepare(CollectTypes(assemblies));
        })
        { IsBackground = true, Name = "JIT warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    /// <summary>
    /// The framework's generic collections that our fields declare over at least one value type, one per
    /// shared code body (reference-type arguments share one body, which the framework's image mostly holds;
    /// they stand as <see cref="object"/> here), with their enumerators.
    /// </summary>
    public static List<Type> CollectTypes(IEnumerable<Assembly> assemblies)
    {
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var asm in assemblies)
        {
            if (string.IsNullOrEmpty(asm.Location) || !File.Exists(asm.Location)) continue;
            try
            {
                using var pe = new PEReader(File.OpenRead(asm.Location));
                var md = pe.GetMetadataReader();
                var provider = new FieldTypes(asm, found);
                foreach (var handle in md.FieldDefinitions)
                {
                    try { md.GetFieldDefinition(handle).DecodeSignature(provider, null); }
                    catch (Exception ex) when (ex is BadImageFormatException or TypeLoadException or ArgumentException or FileNotFoundException) { }
                }
            }
            catch (Exception ex) when (ex is IOException or BadImageFormatException or InvalidOperationException) { }
        }
        return [.. found.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value)];
    }

    private static readonly Dictionary<string, Type> Collections = new[]
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(OrderedDictionary<,>), typeof(HashSet<>), typeof(Queue<>),
        typeof(Stack<>), typeof(SortedDictionary<,>), typeof(SortedList<,>), typeof(LinkedList<>), typeof(PriorityQueue<,>),
    }.ToDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>Turns field signatures into run-time types: our classes become object, our structs are resolved (outside debug code).</summary>
    private sealed class FieldTypes(Assembly own, Dictionary<string, Type> found) : ISignatureTypeProvider<Type?, object?>
    {
        public Type? GetPrimitiveType(PrimitiveTypeCode code) => code switch
        {
            PrimitiveTypeCode.Boolean => typeof(bool),
            PrimitiveTypeCode.Byte => typeof(byte),
            PrimitiveTypeCode.SByte => typeof(sbyte),
            PrimitiveTypeCode.Char => typeof(char),
            PrimitiveTypeCode.Int16 => typeof(short),
            PrimitiveTypeCode.UInt16 => typeof(ushort),
            PrimitiveTypeCode.Int32 => typeof(int),
            PrimitiveTypeCode.UInt32 => typeof(uint),
            PrimitiveTypeCode.Int64 => typeof(long),
            PrimitiveTypeCode.UInt64 => typeof(ulong),
            PrimitiveTypeCode.Single => typeof(float),
            PrimitiveTypeCode.Double => typeof(double),
            PrimitiveTypeCode.IntPtr => typeof(nint),
            PrimitiveTypeCode.UIntPtr => typeof(nuint),
            PrimitiveTypeCode.String or PrimitiveTypeCode.Object => typeof(object),
            _ => null,
        };

        public Type? GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind)
        {
            if (rawTypeKind != (byte)SignatureTypeKind.ValueType) return typeof(object);
            var name = FullName(reader, handle);
            // Debug-only code may hold native library structs; loading them would load the library.
            return name.Contains(".DebugGui", StringComparison.Ordinal) ? null : own.GetType(name, throwOnError: false);
        }

        public Type? GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
        {
            bool valueType = rawTypeKind == (byte)SignatureTypeKind.ValueType;
            var r = reader.GetTypeReference(handle);
            string ns = reader.GetString(r.Namespace), name = reader.GetString(r.Name);
            if (ns == "System.Collections.Generic" && Collections.TryGetValue(name, out var collection)) return collection;
            if (!valueType) return typeof(object);
            if (r.ResolutionScope.Kind != HandleKind.AssemblyReference) return null;
            var asmName = reader.GetString(reader.GetAssemblyReference((AssemblyReferenceHandle)r.ResolutionScope).Name);
            // Only the framework's structs (numbers, vectors, tuples): another library's might pull it in.
            if (!asmName.StartsWith("System", StringComparison.Ordinal) && asmName != "netstandard" && asmName != "mscorlib") return null;
            return Type.GetType($"{ns}.{name}, {asmName}", throwOnError: false);
        }

        public Type? GetGenericInstantiation(Type? generic, ImmutableArray<Type?> args)
        {
            if (generic == null || generic == typeof(object)) return generic;
            if (!generic.IsGenericTypeDefinition || generic.GetGenericArguments().Length != args.Length) return null;
            Type? Shared() => generic.IsValueType ? null : typeof(object);
            if (args.Any(a => a == null)) return Shared();
            Type closed;
            try { closed = generic.MakeGenericType([.. args!]); }
            catch (ArgumentException) { return Shared(); }
            if (Collections.ContainsKey(generic.Name) && generic.Namespace == "System.Collections.Generic" && args.Any(a => a!.IsValueType))
            {
                if (found.TryAdd(SharedKey(closed), closed))
                {
                    // The enumerator a foreach over the collection uses.
                    var enumerator = closed.GetMethod("GetEnumerator", Type.EmptyTypes)?.ReturnType;
                    if (enumerator is { IsConstructedGenericType: true, ContainsGenericParameters: false }) found.TryAdd(SharedKey(enumerator), enumerator);
                }
            }
            return closed.IsValueType ? closed : typeof(object);
        }

        public Type? GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

        public Type? GetSZArrayType(Type? elementType) => typeof(object);
        public Type? GetArrayType(Type? elementType, ArrayShape shape) => typeof(object);
        public Type? GetByReferenceType(Type? elementType) => null;
        public Type? GetPointerType(Type? elementType) => null;
        public Type? GetFunctionPointerType(MethodSignature<Type?> signature) => null;
        public Type? GetGenericMethodParameter(object? genericContext, int index) => null;
        public Type? GetGenericTypeParameter(object? genericContext, int index) => null;
        public Type? GetModifiedType(Type? modifier, Type? unmodifiedType, bool isRequired) => unmodifiedType;
        public Type? GetPinnedType(Type? elementType) => elementType;

        private static string FullName(MetadataReader reader, TypeDefinitionHandle handle)
        {
            var d = reader.GetTypeDefinition(handle);
            var name = reader.GetString(d.Name);
            var outer = d.GetDeclaringType();
            if (!outer.IsNil) return FullName(reader, outer) + "+" + name;
            var ns = reader.GetString(d.Namespace);
            return ns.Length == 0 ? name : ns + "." + name;
        }
    }

    /// <summary>
    /// The first calls of every start-up: the JSON reader's static tables (the scene file is read as text), a
    /// thread-pool worker and the bundle reader (the bundles load on the pool), and the registered component
    /// types with their serialisable members (each template names them). Builds only caches that are made under their own locks.
    /// </summary>
    public static void WarmStartup()
    {
        // In the order the game thread meets them.
        _ = System.Text.Json.Nodes.JsonNode.Parse("{\"warm\":[1,0.5,true,null,\"text\"]}");
        var types = Templates.ComponentTypes.All();
        ThreadPool.UnsafeQueueUserWorkItem(static _ => { }, null);
        Assets.AssetBundle.WarmUp();
        foreach (var type in types)
        {
            try { _ = Templates.SerializedMember.Of(type); }
            catch (Exception ex) when (ex is TypeLoadException or FileNotFoundException or NotSupportedException)
            {
                // A type whose members cannot be read here fails the same way, and is reported, when a template uses it.
            }
        }
    }

    /// <summary>
    /// The first frames' own first calls, on scratch data: framework code over our structs and enums that no
    /// precompiled image holds (the draw order's sort, enum-keyed lookups, lists of vectors, the template reader's
    /// numbers) and two of our methods that have no precompiled body. Compiled here while the window opens rather
    /// than one by one on the game thread; nothing of the game's state is touched.
    /// </summary>
    public static void WarmFirstFrames()
    {
        _ = TimeZoneInfo.Local;
        _ = Guid.Empty.ToString("N");
        _ = string.CompareOrdinal("warm", "wars");

        var draws = new UI.UIDrawItem[20];
        Array.Sort(draws, static (a, b) => a.Depth.CompareTo(b.Depth));
        _ = new List<UI.UIDrawItem>(draws).Count;
        var glyphs = new List<(int, int, int, byte[], int, int)>();
        for (int i = 0; i < 20; i++) glyphs.Add((i, 1, i % 3, [], 0, 0));
        glyphs.Sort(static (a, b) => b.Item3.CompareTo(a.Item3));
        foreach (int _ in (IEnumerable<int>)new HashSet<int> { 1 }) { }
        _ = EqualityComparer<Rendering.PrimitiveType>.Default.GetHashCode(default);
        _ = EqualityComparer<Rendering.PrimitiveType>.Default.Equals(default, default);

        _ = new List<System.Numerics.Vector2>();
        _ = new List<System.Numerics.Vector3>();
        _ = new List<float>();
        _ = new List<UI.Text.LaidGlyph>();
        _ = new List<Rendering.Animation.Keyframe>();
        _ = new List<(int, object)>();
        _ = new List<(object, float)>();
        _ = Array.Empty<System.Numerics.Vector2>();
        _ = Array.Empty<System.Numerics.Vector3>();
        _ = Array.Empty<System.Numerics.Vector4>();
        var vectors = new List<System.Numerics.Vector4>();
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(vectors, 2);
        _ = new System.Buffers.ArrayBufferWriter<byte>().GetSpan(16);

        _ = Enumerable.Range(0, 4).Select(static i => (object)i).ToArray();
        _ = Enumerable.Range(0, 4).ToList();
        foreach (var _ in new List<int> { 1 }.Select(static i => (object)i)) { }
        foreach (var _ in new List<long> { 1 }.Select(static i => (object)i)) { }
        foreach (var _ in new long[] { 1 }.Select(static i => (object)i)) { }
        foreach (long _ in new List<long> { 1 }) { }
        _ = new[] { (1, 2) }.Select(static t => new KeyValuePair<int, int>(t.Item1, t.Item2)).ToList();

        var colours = new Dictionary<string, System.Numerics.Vector4> { ["a"] = default };
        ((System.Collections.IDictionary)colours)["b"] = System.Numerics.Vector4.One;
        foreach (var _ in (IEnumerable<KeyValuePair<string, System.Numerics.Vector4>>)colours) { }
        foreach (var _ in (IEnumerable<KeyValuePair<string, float>>)new Dictionary<string, float> { ["a"] = 1 }) { }
        var pairs = new Dictionary<(string, string), bool>();
        for (int i = 0; i < 8; i++) pairs[(i.ToString(System.Globalization.CultureInfo.InvariantCulture), "b")] = true;
        _ = new Dictionary<string, Assets.SpriteRect>().TryGetValue("a", out _);

        var numbers = System.Text.Json.Nodes.JsonNode.Parse("[1, 0.5, 2]")!.AsArray();
        _ = numbers[0]!.GetValue<int>();
        _ = numbers[1]!.GetValue<double>();
        _ = numbers[1]!.GetValue<float>();
        _ = numbers[2]!.GetValue<long>();
        _ = numbers[0]!.GetValueKind();
        foreach (var _ in (IEnumerable<System.Text.Json.JsonElement>)Array.Empty<System.Text.Json.JsonElement>()) { }
        foreach (var _ in (IEnumerable<System.Text.Json.JsonElement>)new System.Text.Json.JsonElement[1]) { }

        const BindingFlags any = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in new[] { typeof(Rendering.RenderFrame).GetMethod("PickLights", any), typeof(Rendering.BoardPlane).GetMethod("Collect", any) })
            if (m != null) RuntimeHelpers.PrepareMethod(m.MethodHandle);
    }

    /// <summary>
    /// Runs the framework's JSON writer and reader and Base64 once on scratch data: the run save's format,
    /// whose first use otherwise falls on the player's first save. Touches no file and no state of ours.
    /// </summary>
    public static void WarmTextFormats()
    {
        using var buffer = new MemoryStream();
        using (var w = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("text", "warm");
            w.WriteNumber("int", 42);
            w.WriteNumber("float", 0.5f);
            w.WriteBoolean("flag", true);
            w.WriteNull("none");
            w.WriteStartArray("list");
            for (int i = 0; i < 4; i++) w.WriteNumberValue(i);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        var text = Convert.ToBase64String(buffer.GetBuffer(), 0, (int)buffer.Length);
        using var doc = System.Text.Json.JsonDocument.Parse(Convert.FromBase64String(text));
        var root = doc.RootElement;
        if (root.TryGetProperty("text", out var t)) _ = t.GetString();
        if (root.TryGetProperty("int", out var n)) _ = n.GetInt32();
        if (root.TryGetProperty("float", out var f)) _ = f.GetSingle();
        if (root.TryGetProperty("flag", out var b)) _ = b.GetBoolean();
        if (root.TryGetProperty("list", out var l)) _ = l.EnumerateArray().Select(v => v.GetInt32()).ToList();
    }

    /// <summary>Instantiations that differ only in reference-type arguments run one compiled body.</summary>
    private static string SharedKey(Type t) =>
        t.GetGenericTypeDefinition().FullName + "[" + string.Join(",", t.GenericTypeArguments.Select(a => a.IsValueType ? a.FullName : "ref")) + "]";

    private static void Prepare(List<Type> types)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in types)
        {
            var instantiation = t.GenericTypeArguments.Select(a => a.TypeHandle).ToArray();
            IEnumerable<MethodBase> methods = t.GetMethods(all);
            methods = methods.Concat(t.GetConstructors(all));
            foreach (var m in methods)
            {
                if (m.IsAbstract || m.ContainsGenericParameters) continue;
                try { RuntimeHelpers.PrepareMethod(m.MethodHandle, instantiation); }
                catch (Exception ex) when (ex is ArgumentException or BadImageFormatException or TypeLoadException or NotSupportedException or InvalidOperationException)
                {
                    // Some framework methods cannot be prepared ahead (intrinsics, stubs); they compile on use.
                }
            }
        }
    }
}
