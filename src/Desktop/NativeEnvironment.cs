using System.Runtime.InteropServices;

namespace Ragswing.Desktop;

/// <summary>
/// Sets an environment variable where native libraries see it too: .NET keeps its own copy, so
/// <see cref="Environment.SetEnvironmentVariable(string, string)"/> alone never reaches them.
/// </summary>
public static partial class NativeEnvironment
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        SetEnv(name, value, 1);
    }
}
