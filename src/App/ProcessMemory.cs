using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Ragbox.App;

/// <summary>
/// Gives memory back to the system where a scene change leaves it free. The collector keeps
/// the heap it grew to and the C allocator keeps pages freed by the window and sound libraries,
/// so without this a process that has once shown every scene stays at the size of all of them.
/// </summary>
internal static unsafe class ProcessMemory
{
    // glibc's malloc_trim; zero where there is none (another C library, another system).
    private static readonly nint MallocTrim = FindMallocTrim();

    /// <summary>
    /// A full compacting collection, the large-object heap included. Called in the frame a scene
    /// was loaded, which is slow anyway, when everything of the old scene has just become garbage.
    /// </summary>
    public static void CompactAfterSceneChange()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>Hands the C heap's free pages back (glibc only; elsewhere the allocator does it itself or this does nothing).</summary>
    public static void TrimNativeHeap()
    {
        if (MallocTrim != 0)
        {
            _ = ((delegate* unmanaged<nuint, int>)MallocTrim)(0);
        }
    }

    /// <summary>The most memory the process has held at once, in MiB.</summary>
    public static long PeakWorkingSetMiB()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 >> 20;
    }

    /// <summary>The memory the process holds now, in MiB.</summary>
    public static long WorkingSetMiB()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 >> 20;
    }

    private static nint FindMallocTrim()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return 0;
        }

        return NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim) ? trim : 0;
    }
}
