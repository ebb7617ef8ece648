using System.Diagnostics;
using System.Runtime.InteropServices;
using Ragswing.Desktop;

namespace Ragswing.Testing;

/// <summary>
/// A private Xvfb screen on a free display number, for smoke tests and benchmarks on machines
/// without a desktop. We hold one X connection for the screen's whole life and start Xvfb with
/// -terminate, so it ends (cleaning its lock files) when that connection closes: on dispose, and
/// also when our process dies without disposing. Locks left by an Xvfb that died uncleanly are reclaimed.
/// </summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private const int First = 91, Last = 190;

    private readonly Process _xvfb;
    private IntPtr _connection;
    public readonly string Name;

    private VirtualDisplay(Process xvfb, string name, IntPtr connection)
    {
        _xvfb = xvfb;
        Name = name;
        _connection = connection;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':'))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, program);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Starts Xvfb with a screen of the given size; null when Xvfb is missing or will not start.</summary>
    public static VirtualDisplay? Start(int width = 1920, int height = 1080, params string[] serverArgs)
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null) return null;
        for (var n = First; n <= Last; n++)
        {
            if (!ClaimStale(n)) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-terminate" }.Concat(serverArgs))
                psi.ArgumentList.Add(a);
            Process? p;
            try { p = Process.Start(psi); }
            catch (System.ComponentModel.Win32Exception) { return null; }
            if (p is null) return null;
            p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEndAsync();
            var name = $":{n}";
            var sw = Stopwatch.StartNew();
            while (sw.ElapsedMilliseconds < 10_000 && !p.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    var connection = XOpenDisplay(name);
                    // Two runs may start a server on the same number at once; the socket then
                    // belongs to the one whose pid is in the lock, and the other must move on.
                    if (connection != IntPtr.Zero && OwnsLock(n, p.Id)) return new VirtualDisplay(p, name, connection);
                    if (connection != IntPtr.Zero) { XCloseDisplay(connection); break; }
                }
                Thread.Sleep(25);
            }
            // Another server won the number, or this one hangs: try the next.
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        return null;
    }

    /// <summary>
    /// True when display n is free. A lock left by an Xvfb that died without cleaning up (its process
    /// is gone) is removed, so killed test runs never use up the display numbers.
    /// </summary>
    private static bool ClaimStale(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        var socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile)) return !File.Exists(socket) || TryDelete(socket);
        try
        {
            var text = File.ReadAllText(lockFile).Trim();
            if (!int.TryParse(text, out var pid) || pid <= 0 || Directory.Exists($"/proc/{pid}")) return false;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
        return TryDelete(lockFile) && (!File.Exists(socket) || TryDelete(socket));
    }

    private static bool OwnsLock(int n, int pid)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out var owner) && owner == pid; }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    private static bool TryDelete(string path)
    {
        try { File.Delete(path); return true; }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int SendSignal(int pid, int signal);

    private const int SigTerm = 15;

    /// <summary>Points this process (its native libraries too) at the display.</summary>
    public void UseInThisProcess() => NativeEnvironment.Set("DISPLAY", Name);

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
        // With our connection gone Xvfb ends by itself once the last other client leaves; if one
        // lingers, ask it to stop (a terminated Xvfb removes its lock and socket, a killed one does not).
        if (!_xvfb.WaitForExit(3000))
        {
            SendSignal(_xvfb.Id, SigTerm);
            if (!_xvfb.WaitForExit(3000))
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        _xvfb.Dispose();
    }
}
