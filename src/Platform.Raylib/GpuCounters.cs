using System.Runtime.InteropServices;

namespace Duskmerge.Platform.Raylib;

/// <summary>
/// The driver's own count of what a frame cost the rasteriser: fragments shaded (pipeline statistics, where the
/// GL has them) and samples that passed the depth test. Off unless asked for: reading a query waits for the
/// frame to finish, so only measuring runs turn it on.
/// </summary>
public sealed partial class GpuCounters : IDisposable
{
    private const uint SamplesPassed = 0x8914;
    private const uint FragmentShaderInvocations = 0x82F4;
    private const uint QueryResult = 0x8866;
    private const string Gl = "libGL.so.1";

    [LibraryImport(Gl, EntryPoint = "glGenQueries")]
    private static unsafe partial void GenQueries(int n, uint* ids);

    [LibraryImport(Gl, EntryPoint = "glDeleteQueries")]
    private static unsafe partial void DeleteQueries(int n, uint* ids);

    [LibraryImport(Gl, EntryPoint = "glBeginQuery")]
    private static partial void BeginQuery(uint target, uint id);

    [LibraryImport(Gl, EntryPoint = "glEndQuery")]
    private static partial void EndQuery(uint target);

    [LibraryImport(Gl, EntryPoint = "glGetQueryObjectui64v")]
    private static unsafe partial void GetQueryObject(uint id, uint name, ulong* value);

    [LibraryImport(Gl, EntryPoint = "glGetError")]
    private static partial uint GetError();

    private uint _samples, _fragments;
    private bool _haveFragments;
    private bool _running;

    /// <summary>False when the GL could not be reached; the counts then stay at -1.</summary>
    public bool Available { get; private set; }

    /// <summary>Fragments the last counted frame shaded, or -1 where the driver does not count them.</summary>
    public long Fragments { get; private set; } = -1;

    /// <summary>Samples of the last counted frame that passed the depth test, or -1.</summary>
    public long SamplesPassedCount { get; private set; } = -1;

    /// <summary>Makes the queries; call with the window's GL context current.</summary>
    public unsafe bool Open()
    {
        try
        {
            while (GetError() != 0) { }
            uint* ids = stackalloc uint[2];
            GenQueries(2, ids);
            _samples = ids[0];
            _fragments = ids[1];
            // A driver without pipeline statistics refuses the target: only the depth-test count is left then.
            BeginQuery(FragmentShaderInvocations, _fragments);
            _haveFragments = GetError() == 0;
            if (_haveFragments) EndQuery(FragmentShaderInvocations);
            while (GetError() != 0) { }
            Available = _samples != 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Available = false;
        }
        return Available;
    }

    internal void Begin()
    {
        if (!Available || _running) return;
        BeginQuery(SamplesPassed, _samples);
        if (_haveFragments) BeginQuery(FragmentShaderInvocations, _fragments);
        _running = true;
    }

    internal unsafe void End()
    {
        if (!_running) return;
        _running = false;
        EndQuery(SamplesPassed);
        if (_haveFragments) EndQuery(FragmentShaderInvocations);
        ulong v = 0;
        GetQueryObject(_samples, QueryResult, &v);
        SamplesPassedCount = (long)v;
        if (_haveFragments)
        {
            GetQueryObject(_fragments, QueryResult, &v);
            Fragments = (long)v;
        }
    }

    public unsafe void Dispose()
    {
        if (!Available) return;
        Available = false;
        uint* ids = stackalloc uint[2] { _samples, _fragments };
        DeleteQueries(2, ids);
    }
}
