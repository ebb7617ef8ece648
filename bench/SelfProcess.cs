using System.Diagnostics;

namespace Ragswing.Bench;

/// <summary>Runs this benchmark again in a fresh process, for what only a new process shows (a first load, resident memory).</summary>
public static class SelfProcess
{
    /// <summary>Runs to the end and returns its standard output; its errors pass through.</summary>
    public static string Run(params string[] args) => Run([], args);

    /// <summary>The same, with these variables set in the child's environment.</summary>
    public static string Run((string Name, string Value)[] environment, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var self = Environment.ProcessPath ?? "dotnet";
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(SelfProcess).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the benchmark again");
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"benchmark child {string.Join(' ', args)} exited with {child.ExitCode}");
        return output;
    }

    /// <summary>The value of <c>key=</c> on the child's output.</summary>
    public static double Value(string output, string key)
    {
        foreach (var line in output.Split('\n'))
            foreach (var part in line.Split(' '))
                if (part.StartsWith(key + "=", StringComparison.Ordinal))
                    return double.Parse(part.AsSpan(key.Length + 1), System.Globalization.CultureInfo.InvariantCulture);
        throw new InvalidOperationException($"benchmark child printed no {key}=");
    }
}
