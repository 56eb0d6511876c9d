using System.Diagnostics;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop.Commands;

/// <summary><c>bench kill-save [--frames N]</c>: N times, a game process saving as fast as it can is killed at a random moment,
/// and the store it leaves is opened as the next start would open it.</summary>
/// <remarks>
/// The child (<c>bench save-loop</c>) writes the save through the preferences store exactly as the game does, and after each
/// save that returned it prints the save's number. A store is counted as lost when the next start cannot read it (it is
/// moved aside as damaged), its save does not decode, or it holds an older save than the last one the child finished: only
/// the save in progress at the kill may be missing.
/// </remarks>
public static class KillSaveBench
{
    private const string CounterKey = "savesDone";

    public static int Run(CommandLine line)
    {
        var kills = line.Frames ?? 1_000;
        var folder = Directory.CreateTempSubdirectory("keepforge-kill-").FullName;
        var random = new Random(1225);
        var (unreadable, older, fromCopy, badCopies) = (0, 0, 0, 0);
        var clock = Stopwatch.StartNew();
        try
        {
            var path = Path.Combine(folder, "preferences.json");
            for (var k = 0; k < kills; k++)
            {
                var lastDone = KillWhileSaving(folder, random.Next(5, 120));
                if (!File.Exists(path))
                    fromCopy++;
                // Opening the store moves a file it cannot read aside as damaged; the end of each round clears those away.
                var prefs = new Preferences(path);
                if (Directory.EnumerateFiles(folder, "preferences.json.damaged-*").Any())
                    unreadable++;
                var counter = prefs.GetInt(CounterKey, -1);
                int gold;
                try
                {
                    gold = GameDataJson.FromJson(GameDataJson.FromBase64(prefs.GetString("Data")))?.gold ?? -1;
                }
                catch (GameDataFormatException)
                {
                    gold = -2;
                }
                if (gold != counter && counter >= 0)
                    unreadable++;
                if (counter < lastDone)
                    older++;
                // The copies kept beside the file must read as well: a kill while copying must not leave half a copy.
                var readable = prefs.PreviousCopies().Select(c => c.Path).ToHashSet();
                badCopies += Directory.EnumerateFiles(folder, "preferences.json.bak*").Count(f => !f.EndsWith(".tmp", StringComparison.Ordinal) && !readable.Contains(f));
                foreach (var aside in Directory.EnumerateFiles(folder, "preferences.json.damaged-*"))
                    File.Delete(aside);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine(FormattableString.Invariant(
            $"kill-save: {kills:N0} kills during saving in {clock.Elapsed.TotalSeconds:F0} s: {unreadable} stores unreadable or inconsistent, {older} stores older than the last finished save, {badCopies} unreadable copies, {fromCopy} starts from the previous copy because the file was missing"));
        return unreadable == 0 && older == 0 && badCopies == 0 ? 0 : 1;
    }

    /// <summary>The child's loop: saves a record with a growing number, forever, saying after each save that it returned.</summary>
    public static int Loop(CommandLine line)
    {
        var prefs = new Preferences(Path.Combine(App.DataDirectory(line), "preferences.json"));
        var next = prefs.GetInt(CounterKey, 0) + 1;
        var padding = new string('k', 40_000);
        while (true)
        {
            prefs.SetString("Data", GameDataJson.ToBase64($"{{\"currentLevel\":3,\"gold\":{next}}}"));
            prefs.SetString("padding", padding);
            prefs.SetInt(CounterKey, next);
            prefs.Save();
            Console.Out.WriteLine(next);
            Console.Out.Flush();
            next++;
        }
    }

    /// <summary>Starts the loop on the folder, lets it finish at least one save, kills it a few milliseconds later, and answers
    /// the number of the last save it reported finished.</summary>
    private static int KillWhileSaving(string folder, int afterMs)
    {
        var self = Environment.ProcessPath ?? "keepforge";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(KillSaveBench).Assembly.Location);
        foreach (var a in new[] { "bench", "save-loop", "--data-dir", folder })
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var last = 0;
        var first = child.StandardOutput.ReadLine();
        if (first is not null)
            last = int.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } done)
                Volatile.Write(ref last, int.Parse(done, System.Globalization.CultureInfo.InvariantCulture));
        });
        Thread.Sleep(afterMs);
        child.Kill();
        child.WaitForExit();
        reader.Wait();
        return Volatile.Read(ref last);
    }
}
