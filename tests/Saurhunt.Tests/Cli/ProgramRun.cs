using System.Diagnostics;
using System.Globalization;

namespace Saurhunt.Tests.Cli;

/// <summary>
/// Runs the real program as its own process, as a player's shell would, optionally under a wrapper command (a
/// private mount namespace, another user), and collects its exit code and output. The player's own settings folder
/// is kept out of the run.
/// </summary>
internal static class ProgramRun
{
    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(120);

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "saurhunt.dll");

    public sealed record Outcome(int Exit, string Output, string[] Errors)
    {
        public override string ToString() => $"exit {Exit}, errors: {string.Join(" | ", Errors)}";
    }

    /// <summary>Runs <c>saurhunt ARGS</c> and waits for it to end.</summary>
    public static Outcome Run(params string[] args)
    {
        using var process = Start([], args);
        return Wait(process);
    }

    /// <summary>Runs <c>WRAPPER... dotnet saurhunt.dll ARGS</c> and waits for it to end.</summary>
    public static Outcome RunUnder(string[] wrapper, params string[] args)
    {
        using var process = Start(wrapper, args);
        return Wait(process);
    }

    /// <summary>Starts <c>saurhunt ARGS</c> under <paramref name="wrapper"/> (may be empty) without waiting.</summary>
    public static Process Start(string[] wrapper, string[] args)
    {
        var start = new ProcessStartInfo(wrapper.Length > 0 ? wrapper[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var word in wrapper.Skip(1))
        {
            start.ArgumentList.Add(word);
        }
        if (wrapper.Length > 0)
        {
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "saurhunt-test-config");
        start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        return Process.Start(start)!;
    }

    /// <summary>Waits for <paramref name="process"/> to end and collects its output; the caller disposes it.</summary>
    public static Outcome Wait(Process process)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(_timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"saurhunt did not end within {_timeout.TotalSeconds} s.");
        }
        return new Outcome(process.ExitCode, output.Result, errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Runs a shell script with <c>$P</c> set to the program and <c>$1</c>, <c>$2</c>... to <paramref name="args"/>,
    /// and waits for it to end; for runs that need a mount of their own or a file system filled up mid-run.
    /// </summary>
    public static Outcome RunScript(string script, params string[] args)
    {
        var start = new ProcessStartInfo("sh", ["-c", script, "sh", .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["P"] = ProgramPath;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(Path.GetTempPath(), "saurhunt-test-config");
        using var process = Process.Start(start)!;
        return Wait(process);
    }

    /// <summary>Sends <paramref name="signal"/> (a name such as "TERM") to <paramref name="process"/>.</summary>
    public static void Signal(Process process, string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-" + signal, process.Id.ToString(CultureInfo.InvariantCulture)]))!;
        kill.WaitForExit();
    }

    /// <summary>The exit code of a shell command; -1 when it cannot be started.</summary>
    public static int Shell(string command)
    {
        try
        {
            using var shell = Process.Start(new ProcessStartInfo("sh", ["-c", command]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            shell.StandardOutput.ReadToEnd();
            shell.StandardError.ReadToEnd();
            shell.WaitForExit();
            return shell.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    /// <summary>Whether this machine lets a test make a private mount namespace (root on Linux, with util-linux).</summary>
    public static bool CanMount { get; } = OperatingSystem.IsLinux() && Shell("unshare -m sh -c 'mount -t tmpfs -o size=64k tmpfs /mnt'") == 0;

    /// <summary>Whether the tests can run the program as another user, the only way a root test sees a permission fail.</summary>
    public static bool CanRunAsNobody { get; } = OperatingSystem.IsLinux() && Shell("setpriv --reuid=65534 --regid=65534 --clear-groups true") == 0;

    public static readonly string[] AsNobody = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];

    /// <summary>True when the tests run as root, where file permissions never stop a read or a write.</summary>
    public static bool IsRoot => Environment.UserName == "root";
}
