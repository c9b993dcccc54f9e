using System.Diagnostics;
using System.Globalization;

namespace EndzoneDash.App.Tests;

// A display that is there but refuses the connection: a screen the server does not have, or a client without the
// server's cookie. The window library would crash on it; the game says so in one line and exits 1.
[Collection("window")]
public class RefusingDisplayTests
{
    [Theory]
    [InlineData("a screen the server does not have")]
    [InlineData("no cookie for a server that asks for one")]
    public void A_display_that_refuses_the_connection_is_one_line_and_exit_1(string refusal)
    {
        if (!OperatingSystem.IsLinux() || !AppProcess.OnPath("Xvfb") || !AppProcess.OnPath("xauth")) return;
        using var dir = TempDir.Create();
        using var server = GuardedServer.Start(dir.Path);
        var env = new Dictionary<string, string?>
        {
            ["DISPLAY"] = refusal.StartsWith("a screen", StringComparison.Ordinal) ? $":{server.Number}.5" : $":{server.Number}",
            ["XAUTHORITY"] = refusal.StartsWith("a screen", StringComparison.Ordinal) ? server.Cookie : "/nonexistent",
            ["WAYLAND_DISPLAY"] = null,
        };

        var (code, stderr) = AppProcess.Run(TimeSpan.FromSeconds(60), env, "--data-dir", dir.Path, "--quit-after", "2", "--mute");

        Assert.True(code == 1, $"exit code {code}: {stderr}");
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var error = Assert.Single(lines, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.StartsWith($"error: cannot open a window: the display DISPLAY={env["DISPLAY"]} refused the connection", error);
        Assert.DoesNotContain("GLFW", stderr, StringComparison.Ordinal);
    }

    /// <summary>An Xvfb that lets in only clients with its cookie, on a display number of its own.</summary>
    private sealed class GuardedServer : IDisposable
    {
        private readonly Process _process;

        private GuardedServer(Process process, int number, string cookie)
        {
            _process = process;
            Number = number;
            Cookie = cookie;
        }

        public int Number { get; }
        public string Cookie { get; }

        public static GuardedServer Start(string folder)
        {
            var cookie = Path.Combine(folder, "Xauthority");
            for (var number = 170 + Environment.ProcessId % 50; ; number++)
            {
                if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
                var display = ":" + number.ToString(CultureInfo.InvariantCulture);
                AppProcess.RunTool("xauth", "-f", cookie, "add", display, ".", Convert.ToHexStringLower(Guid.NewGuid().ToByteArray()));
                var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in new[] { display, "-auth", cookie, "-nolisten", "tcp", "-screen", "0", "640x480x24", "-displayfd", "1" }) psi.ArgumentList.Add(a);
                var server = Process.Start(psi)!;
                _ = server.StandardError.ReadToEndAsync();
                // -displayfd writes the number once the server takes connections; a server that cannot start ends.
                var ready = server.StandardOutput.ReadLine();
                if (ready == number.ToString(CultureInfo.InvariantCulture)) return new GuardedServer(server, number, cookie);
                server.WaitForExit(5000);
                server.Dispose();
                if (number > 400) throw new InvalidOperationException("no free display number for a test server");
            }
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit();
            _process.Dispose();
        }
    }
}
