using System.Runtime.InteropServices;

namespace Duskmerge.Platform.Raylib;

/// <summary>
/// The C heap under the GL driver. A software GL allocates and frees megabytes of vertex and bin memory every
/// frame; with glibc's default trim threshold that memory goes back to the system at each free and comes back
/// as fresh page faults on the next frame, which cost more than the drawing itself. Keeping up to
/// <see cref="KeptBytes"/> of freed memory in the heap ends that churn.
/// </summary>
internal static partial class NativeHeap
{
    private const int M_TRIM_THRESHOLD = -1;
    public const int KeptBytes = 32 << 20;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    private static bool _done;

    public static void KeepFreedMemory()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        try
        {
            // glibc answers 1 when it took the value; other C libraries may ignore it, which is harmless.
            _ = MallOpt(M_TRIM_THRESHOLD, KeptBytes);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own allocator decides.
        }
    }
}
