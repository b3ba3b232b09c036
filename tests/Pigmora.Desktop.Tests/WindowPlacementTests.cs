/*
 * Checks where the game window opens and what the log outputs keep. The placement tests pass a
 * work area and an optional remembered rectangle to WindowPlacement, then send a rectangle through
 * WindowMemory and its file. The log tests write lines to ConsoleLog and RotatingLogFile and read
 * back the text or the files. Tests that touch the disk work in a temporary folder of their own
 * and delete it in a finally block, so they share no state.
 */
using Pigmora.Desktop.Logging;
using Pigmora.Desktop.Window;
using Pigmora.Engine.Diagnostics;

namespace Pigmora.Desktop.Tests;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData(0, 0, 1366, 768)]
    [InlineData(0, 27, 1920, 1053)] // a panel along the top
    [InlineData(1920, 0, 1080, 1920)] // a portrait second screen
    [InlineData(0, 0, 1024, 400)] // too low for a comfortable portrait window: the smallest one, still on screen from the top
    public void A_first_launch_opens_the_largest_portrait_window_that_fits_the_work_area(int x, int y, int width, int height)
    {
        var area = new WindowRect(x, y, width, height);
        var rect = WindowPlacement.Choose(area, remembered: null);
        // Compared to two decimals, because whole-pixel sizes rarely give exactly 0.5625.
        Assert.Equal(9.0 / 16.0, rect.Width / (double)rect.Height, 2);
        Assert.True(rect.X >= area.X && rect.X + rect.Width <= area.X + area.Width, $"{rect} in {area}");
        // An area too low for the minimum height cannot hold the whole window, so only the shape
        // and the horizontal fit are checked there.
        if (height - 2 * WindowPlacement.Margin - WindowPlacement.TitleBar >= WindowPlacement.MinimumHeight)
        {
            Assert.True(rect.Y - WindowPlacement.TitleBar >= area.Y && rect.Y + rect.Height <= area.Y + area.Height, $"{rect} in {area}");
            // Largest: one margin more would not fit.
            Assert.True(rect.Height + WindowPlacement.TitleBar + 2 * WindowPlacement.Margin + 16 > Math.Min(height, width * 16 / 9), $"{rect} is not the largest");
        }
    }

    [Theory]
    [InlineData(100, 60, 360, 640, 100, 60)] // fits: as it was left
    [InlineData(3000, 60, 360, 640, 503, 80)] // off the screen now (a screen was unplugged): same size, centred
    public void A_remembered_window_that_still_fits_keeps_its_size(int x, int y, int w, int h, int expectX, int expectY)
    {
        var rect = WindowPlacement.Choose(new WindowRect(0, 0, 1366, 768), new WindowRect(x, y, w, h));
        Assert.Equal(new WindowRect(expectX, expectY, w, h), rect);
    }

    [Fact]
    public void A_remembered_window_too_big_for_this_screen_is_fitted_again()
    {
        var area = new WindowRect(0, 0, 1366, 768);
        // A height of 1920 cannot fit into 768, so the remembered size must be dropped and the
        // result must equal a fresh fit.
        Assert.Equal(WindowPlacement.Fit(area), WindowPlacement.Choose(area, new WindowRect(0, 0, 1080, 1920)));
    }

    [Fact]
    public void A_damaged_window_file_is_ignored_and_logged()
    {
        var folder = Directory.CreateTempSubdirectory("pigmora-window-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, WindowMemory.FileName), "{not json");
            var log = new DebugLog { Capture = true };
            Assert.Null(new WindowMemory(folder, log).Load());
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("The saved window place could not be read", StringComparison.Ordinal));
            // Saving over the damaged file must work again. A separate WindowMemory loads the
            // result, so the match cannot come from state held by the one that saved.
            new WindowMemory(folder, log).Save(new WindowRect(5, 6, 360, 640));
            Assert.Equal(new WindowRect(5, 6, 360, 640), new WindowMemory(folder, log).Load());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

public sealed class LogOutputTests
{
    [Fact]
    public void The_console_shows_information_lines_only_when_verbose()
    {
        var (quietOut, quietErr, loudOut) = (new StringWriter(), new StringWriter(), new StringWriter());
        var quiet = new ConsoleLog(quietOut, quietErr, verbose: false);
        var loud = new ConsoleLog(loudOut, new StringWriter(), verbose: true);
        foreach (var line in new[] { new LogLine(LogLevel.Info, "Pointer Began"), new LogLine(LogLevel.Warning, "w"), new LogLine(LogLevel.Error, "e") })
        {
            quiet.Write(line);
            loud.Write(line);
        }
        // Exact comparison also proves the routing: warnings and errors go to the error writer
        // alone, and even the verbose log keeps them out of its normal output.
        Assert.Equal("", quietOut.ToString());
        Assert.Equal($"w{Environment.NewLine}e{Environment.NewLine}", quietErr.ToString());
        Assert.Equal($"Pointer Began{Environment.NewLine}", loudOut.ToString());
    }

    [Fact]
    public void Each_run_starts_a_new_log_file_and_keeps_the_last_few()
    {
        var folder = Directory.CreateTempSubdirectory("pigmora-log-").FullName;
        try
        {
            // Two runs more than are kept, so that the oldest files have to be dropped. The using
            // closes each run's file before the next run opens its own.
            for (int run = 1; run <= RotatingLogFile.Kept + 2; run++)
            {
                using var file = RotatingLogFile.Open(folder, TextWriter.Null)!;
                file.Write(new LogLine(LogLevel.Info, $"run {run}"));
            }
            int last = RotatingLogFile.Kept + 2;
            Assert.Contains($"info run {last}", File.ReadAllText(Path.Combine(folder, RotatingLogFile.FileName)));
            Assert.Contains($"info run {last - 1}", File.ReadAllText(Path.Combine(folder, RotatingLogFile.FileName + ".1")));
            // The current file plus the kept older ones: if Kept were 3, five runs would leave
            // four files.
            Assert.Equal(RotatingLogFile.Kept + 1, Directory.GetFiles(folder).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_run_that_logs_a_lot_rolls_over_instead_of_growing()
    {
        var folder = Directory.CreateTempSubdirectory("pigmora-log-").FullName;
        try
        {
            // The block closes the file before its size is measured and the folder is deleted.
            using (var file = RotatingLogFile.Open(folder, TextWriter.Null)!)
            {
                var text = new string('x', 1000);
                // Writes about twice MaxBytes, enough to force at least one rollover within a
                // single run.
                for (int i = 0; i < RotatingLogFile.MaxBytes / 1000 * 2; i++) file.Write(new LogLine(LogLevel.Info, text));
            }
            // The 2000 bytes of slack leave room for a last line of 1000 characters and its prefix
            // to cross the limit.
            foreach (var f in Directory.GetFiles(folder)) Assert.True(new FileInfo(f).Length <= RotatingLogFile.MaxBytes + 2000, f);
            Assert.True(File.Exists(Path.Combine(folder, RotatingLogFile.FileName + ".1")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
