using System.Diagnostics;
using Glimmerdeep.Tests.App;

namespace Glimmerdeep.Tests.Presentation;

/// <summary>The real program in a window on a virtual display, played with real key and mouse events.</summary>
[Collection(RealWindowCollection.Name)]
public class EndToEndTests
{
    private static readonly string[] FirstLaunchLines = ["ERROR loading main save file", "ERROR loading second save file"];

    private static bool CanRun => File.Exists("/usr/bin/xvfb-run") && File.Exists("/usr/bin/xdotool");

    [Fact]
    public void KeysDragsAndClicksPlayMovesThatTheTraceRecords()
    {
        if (!CanRun) return;
        var dir = Directory.CreateTempSubdirectory("glimmerdeep-e2e-").FullName;
        try
        {
            string data = Path.Combine(dir, "data"), trace = Path.Combine(dir, "trace.txt"), shot = Path.Combine(dir, "shot.png");
            string dll = Path.Combine(AppContext.BaseDirectory, "Glimmerdeep.dll");
            // The window is 540 x 960; the hero's cell is the middle one, its neighbours a card step away.
            // Each input waits for its move to reach the trace, as a player waits for the cards to settle; a refused
            // move (a wrong direction) leaves the trace alone and the next direction is tried. Mouse inputs aim at the
            // hero's cell, read from the trace: 145.45 pixels per unit on a 540 x 960 window. The program's 70 seconds
            // leave room for a few refused directions on a busy machine: a key sent while the field is still being
            // dealt is lost, and each refusal waits five seconds.
            string script = $$"""
                dotnet "{{dll}}" --data-dir "{{data}}" --seed 5 --frames 4200 --trace "{{trace}}" --screenshot "{{shot}}" &
                game=$!
                window=$(xdotool search --sync --name Glimmerdeep | head -1)
                xdotool windowfocus --sync "$window"
                lines() { cat "{{trace}}" 2>/dev/null | wc -l; }
                moved() { for i in $(seq 50); do [ "$(lines)" -gt "$1" ] && return 0; sleep 0.1; done; return 1; }
                cell() { tail -1 "{{trace}}" | sed 's/.*hero \([0-9]\),\([0-9]\).*/\1 \2/'; }
                pixel() { awk -v r="$1" -v c="$2" 'BEGIN { printf "%d %d", 270 + (-1.05 + 1.05 * c) * 145.45, 480 - (-1.476 + 1.476 * r) * 145.45 }'; }
                # A first start opens on the tutorial: its OK comes 3.5 s into the battle, and Enter presses it.
                sleep 5
                for i in 1 2 3 4 5 6; do xdotool key Return; sleep 0.4; done
                sleep 0.5
                for key in Up Left Down Right Up Left Down Right; do before=$(lines); xdotool key "$key"; moved $before; [ "$(lines)" -ge 3 ] && break; done
                echo "keys $(lines)" > "{{dir}}/phases"
                for step in "1 0" "-1 0" "0 -1" "0 1"; do
                  set -- $(cell); r=$1; c=$2; set -- $step
                  from=$(pixel $r $c); to=$(pixel $((r + $1)) $((c + $2)))
                  before=$(lines)
                  xdotool mousemove $from mousedown 1 sleep 0.05 mousemove $to sleep 0.05 mouseup 1
                  moved $before && break
                done
                echo "drags $(lines)" >> "{{dir}}/phases"
                for step in "1 0" "-1 0" "0 -1" "0 1"; do
                  set -- $(cell); r=$1; c=$2; set -- $step
                  before=$(lines)
                  xdotool mousemove $(pixel $((r + $1)) $((c + $2))) sleep 0.2 mousedown 1 sleep 0.1 mouseup 1
                  moved $before && break
                done
                echo "clicks $(lines)" >> "{{dir}}/phases"
                # A click whose press and release are sent back to back falls within one frame.
                for step in "1 0" "-1 0" "0 -1" "0 1"; do
                  set -- $(cell); r=$1; c=$2; set -- $step
                  before=$(lines)
                  xdotool mousemove $(pixel $((r + $1)) $((c + $2))) sleep 0.2 click 1
                  moved $before && break
                done
                echo "quickclicks $(lines)" >> "{{dir}}/phases"
                xdotool key F11
                sleep 0.5
                echo "width $(xdotool getwindowgeometry "$window" | awk '/Geometry/ { split($2, s, "x"); print s[1] }')" >> "{{dir}}/phases"
                wait $game
                """;
            var psi = new ProcessStartInfo("/usr/bin/xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-a", "-s", "-screen 0 600x1000x24", "bash", "-c", script }) psi.ArgumentList.Add(a);
            psi.Environment["XDG_DATA_HOME"] = Path.Combine(dir, "xdg");
            using var process = Process.Start(psi)!;
            var stderr = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(180_000), "the program did not finish");
            Assert.True(process.ExitCode == 0, "exit code " + process.ExitCode + ": " + stderr.Result);

            var moves = File.ReadAllLines(trace);
            var phases = File.ReadAllLines(Path.Combine(dir, "phases")).Select(l => int.Parse(l.Split(' ')[1])).ToArray();
            string seen = "moves traced: " + string.Join(" | ", moves);
            Assert.True(phases[0] >= 3, "arrow keys: " + seen);
            Assert.True(phases[1] > phases[0], "a drag: " + seen);
            Assert.True(phases[2] > phases[1], "a click: " + seen);
            Assert.True(phases[3] > phases[2], "a click within one frame: " + seen);
            Assert.True(phases[4] == 600, "a quick F11 fills the 600 pixels wide screen: width " + phases[4]);
            Assert.All(moves, m => Assert.Matches(@"^move \d+ state (WAITING|GAMEOVER|SHOWING_CHOICE_CHEST) hero \d,\d health -?\d+$", m));
            var errors = File.ReadAllLines(Path.Combine(data, "glimmerdeep.log")).Where(l => l.Contains("ERROR") && !FirstLaunchLines.Any(l.EndsWith));
            Assert.Empty(errors);

            var png = PngPixels.Read(shot);
            Assert.InRange(png.PixelsOffBackground(), png.Pixels.Length / 5, png.Pixels.Length);
        }
        finally { Directory.Delete(dir, true); }
    }
}
