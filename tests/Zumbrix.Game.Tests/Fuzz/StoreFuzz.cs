/*
 * Builds files for the prefs, settings and records stores and judges how the game reads each.
 * Cases draws a list from a seed: Structured writes JSON objects whose good and bad members are
 * noted while they are written, and the rest are damaged or foreign bytes with nothing noted.
 * Check puts one case into a data folder, starts an engine on it and compares what Reader finds
 * with those notes, and the log with the names that should be in it. The expected names are
 * therefore shared: a key made here must be one that Reader knows and that the log spells the same
 * way.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Game.Tests.Fuzz;

/// <summary>
/// Seeded files of every kind the three store readers could find: objects whose every key holds a good value or
/// a bad one of some JSON type (each known in advance), and files that are no store at all (random bytes, cut
/// short, nested past any sense, byte-order marks, invalid UTF-8). <see cref="Check"/> reads one in a fresh data
/// folder and says what went wrong: a throw, a good value lost, a bad one not named, a byte written outside.
/// Shared by the fuzz test and its benchmark.
/// </summary>
internal static class StoreFuzz
{
    public const string Prefs = "prefs.json", Settings = GameSettings.FileName, Records = PersonalRecords.FileName;

    /// <summary>One file to read: its store, a few words on what it is, its bytes and, when it is a store object, what must come of it.</summary>
    public sealed record Case(string Store, string What, byte[] Bytes, Expected? Expect)
    {
        public override string ToString() => $"{Store}: {What}";
    }

    /// <summary>Values that must be read as they are (by name) and names the log must mention.</summary>
    public sealed record Expected(Dictionary<string, double> Good, List<string> Bad);

    /// <summary>
    /// The same seed gives the same list, as one Random serves all stores in turn; one more draw
    /// anywhere changes every case after it. Each store gets perKind objects, three damaged files
    /// for every four of those, and 12 fixed ones: 40 + 30 + 12 = 82 by default, 246 in all.
    /// </summary>
    public static List<Case> Cases(int seed, int perKind = 40)
    {
        var random = new Random(seed);
        var cases = new List<Case>();
        foreach (var store in new[] { Prefs, Settings, Records })
        {
            for (var i = 0; i < perKind; i++) cases.Add(Structured(store, random, i));
            // The damaged files are made from one good object, which can be as short as an empty
            // one.
            var sample = Structured(store, random, 0).Bytes;
            for (var i = 0; i < perKind / 4; i++)
            {
                var bytes = new byte[random.Next(0, 300)];
                random.NextBytes(bytes);
                cases.Add(new(store, "random bytes", bytes, null));
                // The upper bound is exclusive, so at least the last two bytes are missing and the
                // closing brace with them. A two-byte sample gives an empty file.
                cases.Add(new(store, "cut short", sample[..random.Next(0, sample.Length - 1)], null));
                // A copy is spoilt because the sample itself is used again, for the next cut and
                // for the byte-order mark below.
                var spoilt = (byte[])sample.Clone();
                // Writes a byte from 0x80 to 0xFF; standing alone among ASCII characters, such a
                // byte is not valid UTF-8.
                spoilt[random.Next(spoilt.Length)] = (byte)(0x80 + random.Next(0x80));
                cases.Add(new(store, "invalid UTF-8", spoilt, null));
            }
            // JsonDocument gives up at 64 levels by default, so IsObject says no to this and to
            // the nested objects after it, and Check wants the file named in the log.
            cases.Add(new(store, "nested past any sense", Encoding.UTF8.GetBytes(new string('[', 100_000)), null));
            cases.Add(new(store, "nested objects", Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("{\"a\":", 5000)) + "1" + new string('}', 5000)), null));
            cases.Add(new(store, "two byte-order marks", [0xEF, 0xBB, 0xBF, .. sample], null));
            cases.Add(new(store, "a byte-order mark alone", [0xEF, 0xBB, 0xBF], null));
            // This parses as an object, and the trouble starts only when the key is turned into a
            // string. Check therefore asks only that reading it does not throw and writes nothing
            // outside.
            cases.Add(new(store, "a lone surrogate escaped", Encoding.UTF8.GetBytes("{\"\\ud800\": 1}"), null));
            foreach (var other in new[] { "null", "[]", "\"text\"", "42", "true", "{} {}", "" })
                cases.Add(new(store, $"not an object: {other}", Encoding.UTF8.GetBytes(other), null));
        }
        return cases;
    }

    // ---- objects of known good and bad values ----

    private static readonly string[] BadValues =
    [
        "\"text\"", "\"\"", "true", "false", "null", "[]", "[1, [2, {\"x\": 3}]]", "{}", "{\"a\": {\"b\": 1}}", "1.5", "-0.25",
        "4294967296", "-2147483649", "1e400", "-1e400", "1" + new string('0', 400), "12345678901234567890123", "\"\\u0000\"",
        "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]",
    ];

    /// <summary>
    /// The members methods fill three lists together: what is written, what must be read back and
    /// what the log must name. The number n serves only the description.
    /// </summary>
    private static Case Structured(string store, Random random, int n)
    {
        var good = new Dictionary<string, double>();
        var bad = new List<string>();
        var members = new List<(string Key, string Value)>();
        var bom = random.Next(5) == 0;
        switch (store)
        {
            case Prefs: PrefsMembers(random, members, good, bad); break;
            case Settings: SettingsMembers(random, members, good, bad); break;
            default: RecordsMembers(random, members, good, bad); break;
        }
        var json = new StringBuilder("{");
        for (var i = 0; i < members.Count; i++)
        {
            if (i > 0) json.Append(random.Next(3) == 0 ? ",\n  " : ",");
            // Written by hand because a key may come twice, which a serialised dictionary could
            // not show. The key is quoted and escaped here, while the value is JSON text already.
            json.Append(JsonSerializer.Serialize(members[i].Key)).Append(':').Append(members[i].Value);
        }
        json.Append('}');
        var bytes = Encoding.UTF8.GetBytes(json.ToString());
        if (bom) bytes = [0xEF, 0xBB, 0xBF, .. bytes];
        return new(store, $"object {n}{(bom ? " with a byte-order mark" : "")}", bytes, new(good, bad));
    }

    /// <summary>
    /// Whole numbers that fit an int, with both ends of its range coming up often.
    /// </summary>
    private static string Whole(Random r) => r.Next(4) switch
    {
        0 => r.Next(-5, 100).ToString(CultureInfo.InvariantCulture),
        1 => int.MaxValue.ToString(CultureInfo.InvariantCulture),
        2 => int.MinValue.ToString(CultureInfo.InvariantCulture),
        _ => r.Next().ToString(CultureInfo.InvariantCulture),
    };

    private static string Pick(Random r, string[] from) => from[r.Next(from.Length)];

    // Keys the game reads, keys it does not, odd ones; a key may come twice, and the last time counts.
    private static void PrefsMembers(Random r, List<(string, string)> members, Dictionary<string, double> good, List<string> bad)
    {
        // "level" and "Level" differ only in case and must be kept apart. The key of 3000
        // characters is one the log shortens.
        string[] keys = ["TotalScore", "Level", "SavedQuest", "car3", "Item7", "PrivacyPolicy", "level", "x", "Zé🎵", "", "with space", new string('k', 3000)];
        var count = r.Next(0, 12);
        for (var i = 0; i < count; i++)
        {
            var key = r.Next(3) == 0 ? "key" + r.Next(1000) : Pick(r, keys);
            var isGood = r.Next(2) == 0;
            // About half the values are good, and one good value in six is a whole number with a
            // decimal point, such as -7.0, which must be read as -7. The bad values are each valid
            // JSON, so one spoils its own key and not the file.
            var value = isGood ? (r.Next(6) == 0 ? r.Next(-50, 50) + ".0" : Whole(r)) : Pick(r, BadValues);
            members.Add((key, value));
            // Forgets what an earlier copy of the key led to. If x comes first as 5 and then as
            // null, it ends up only among the bad names.
            good.Remove(key);
            bad.Remove(key);
            if (isGood) good[key] = double.Parse(value, CultureInfo.InvariantCulture);
            else bad.Add(key);
        }
    }

    /// <summary>
    /// "n" is a fraction, "f" a true or false, "w" a whole number, and both limits are still
    /// allowed. A range that no longer matches the store's would make good values count as bad, or
    /// the other way round.
    /// </summary>
    private static readonly (string Name, string Kind, double Min, double Max)[] SettingEntries =
    [
        ("masterVolume", "n", 0, 1), ("musicVolume", "n", 0, 1), ("effectsVolume", "n", 0, 1), ("fullscreen", "f", 0, 1),
        ("windowWidth", "w", 320, 16384), ("windowHeight", "w", 180, 16384), ("reduceFlashing", "f", 0, 1),
        ("reduceCameraMotion", "f", 0, 1), ("keyHints", "f", 0, 1), ("wornItem", "w", -1, int.MaxValue),
    ];

    private static void SettingsMembers(Random r, List<(string, string)> members, Dictionary<string, double> good, List<string> bad)
    {
        foreach (var (name, kind, min, max) in SettingEntries)
        {
            // 0 leaves the setting out, and then nothing is expected of it; 1 writes a good value,
            // 2 a bad one.
            var roll = r.Next(3);
            if (roll == 0) continue;
            string value;
            if (roll == 1)
            {
                // Whole numbers reach at most 5000 above their minimum, so a window width lies
                // between 320 and 5320. A flag is noted as 1 or 0, the way Reader gives it back,
                // but written as true or false.
                var v = kind switch { "f" => r.Next(2), "w" => Math.Round(min + r.NextDouble() * Math.Min(max - min, 5000)), _ => Math.Round(r.NextDouble(), 3) };
                value = kind == "f" ? (v != 0 ? "true" : "false") : v.ToString(CultureInfo.InvariantCulture);
                good[name] = v;
            }
            else
            {
                // The wrong kind, or the right kind out of range.
                value = r.Next(3) == 0 && kind != "f" ? (max + 1 + r.Next(100)).ToString(CultureInfo.InvariantCulture) : kind == "f" ? Pick(r, ["1", "\"yes\"", "null", "[]"]) : Pick(r, BadValues);
                // An out-of-range value starts at max + 1. For wornItem that is reckoned as a
                // double, 2147483648 or more, so it lies beyond an int and does not wrap round.
                bad.Add(name);
            }
            members.Add((name, value));
        }
        if (r.Next(4) == 0)
        {
            // No setting has this name, so the log must name it as unknown, although its value
            // looks sound.
            members.Add(("volume", "1"));
            bad.Add("volume");
        }
        // Two rolls in eight write a bad key table; the other six leave it out.
        var keys = r.Next(8);
        if (keys == 0)
        {
            members.Add(("keys", Pick(r, ["[]", "1", "\"Q\"", "null"])));
            bad.Add("keys");
        }
        else if (keys == 1)
        {
            members.Add(("keys", "{\"nonsense\": \"Q\"}"));
            // A name inside the table is expected in the log with its path, the table's name
            // first.
            bad.Add("keys.nonsense");
        }
    }

    /// <summary>
    /// The order counts: RecordsMembers fills and compares these by index, with won after played
    /// and each count of right answers just before the count asked.
    /// </summary>
    private static readonly string[] RecordFields =
        ["played", "won", "bestScore", "bestLead", "combinationsRight", "combinationsShown", "buttonsRight", "buttonsLit", "longestStreak"];

    private static void RecordsMembers(Random r, List<(string, string)> members, Dictionary<string, double> good, List<string> bad)
    {
        var levels = new StringBuilder("{");
        var first = true;
        // Each level from 1 to 10 is in half the time, and in one file of four three impossible
        // ones follow. The draws of Where happen lazily, between the passes of the loop, so
        // listing the levels first would change the files a seed gives.
        foreach (var level in Enumerable.Range(1, 10).Where(_ => r.Next(2) == 0).Select(l => l.ToString(CultureInfo.InvariantCulture))
                     .Concat(r.Next(4) == 0 ? ["0", "11", "x"] : []))
        {
            if (!first) levels.Append(',');
            first = false;
            levels.Append('"').Append(level).Append("\":");
            if (level is "0" or "11" or "x" || r.Next(8) == 0)
            {
                levels.Append(Pick(r, ["{}", "1", "[]", "null"]));
                // The space at the end keeps "level 1 " from being found in a line about level 10.
                bad.Add(level is "0" or "11" or "x" ? $"\"{level}\"" : $"level {level} ");
                continue;
            }
            // Whole answer counts for the level; a field may be spoilt. A pair whose right answers then outnumber
            // what was asked is named too, and both count from zero.
            var v = new double[RecordFields.Length];
            var ok = new bool[RecordFields.Length];
            // Won never exceeds played, and right answers never exceed those asked, so an unspoilt
            // record contradicts nothing. The lead may be negative.
            v[0] = r.Next(0, 50); v[1] = r.Next(0, (int)v[0] + 1); v[2] = r.Next(0, 5000); v[3] = r.Next(-300, 300);
            v[5] = r.Next(0, 40); v[4] = r.Next(0, (int)v[5] + 1); v[7] = r.Next(0, 40); v[6] = r.Next(0, (int)v[7] + 1); v[8] = r.Next(0, 30);
            levels.Append('{');
            for (var i = 0; i < RecordFields.Length; i++)
            {
                ok[i] = r.Next(5) != 0;
                if (i > 0) levels.Append(',');
                levels.Append('"').Append(RecordFields[i]).Append("\":");
                levels.Append(ok[i] ? v[i].ToString(CultureInfo.InvariantCulture) : Pick(r, BadValues));
                // A spoilt field counts as 0 from here on, which the comparison of pairs below
                // relies on.
                if (!ok[i]) { v[i] = 0; bad.Add($"level {level} \"{RecordFields[i]}\""); }
            }
            var rankGood = r.Next(5) != 0;
            var rank = "SABCD"[r.Next(5)];
            levels.Append(",\"rank\":").Append(rankGood ? $"\"{rank}\"" : Pick(r, ["3", "true", "{}", "[]", "\"Z\"", "\"AA\"", "null"]));
            levels.Append('}');
            if (!rankGood) bad.Add($"level {level} \"rank\"");
            // Say 9 right of 12 shown, with the 12 spoilt: 9 > 0, so the right answers are named
            // too and neither value is expected back. With the 9 spoilt instead, 0 > 12 is false
            // and the 12 must still be read.
            foreach (var (right, asked) in new[] { (4, 5), (6, 7), (1, 0) })
                if (v[right] > v[asked])
                {
                    v[right] = v[asked] = 0;
                    ok[right] = ok[asked] = false;
                    bad.Add($"level {level} \"{RecordFields[right]}\"");
                }
            for (var i = 0; i < RecordFields.Length; i++) if (ok[i]) good[$"{level}.{RecordFields[i]}"] = v[i];
            // The letter is kept as its character code, S as 83, to fit among the numbers. A
            // spoilt rank must be read as D.
            good[$"{level}.rank"] = rankGood ? rank : 'D';
        }
        levels.Append('}');
        members.Add(("levels", levels.ToString()));
    }

    // ---- reading one ----

    /// <summary>Reads the case in a fresh data folder inside <paramref name="sandbox"/>; returns what went wrong (nothing when all is well).</summary>
    public static List<string> Check(Case c, string sandbox)
    {
        var problems = new List<string>();
        // A new name for each call, so nothing an earlier case left behind is read.
        var data = Path.Combine(sandbox, "data-" + Guid.NewGuid().ToString("N"));
        var beside = Path.Combine(sandbox, "beside.txt");
        File.WriteAllText(beside, "not the game's");
        // Listed before the data folder is made, so afterwards that folder must be the only
        // addition. Two checks running in one sandbox at once would see each other's folders and
        // report them.
        var before = Directory.GetFileSystemEntries(sandbox).Order().ToArray();
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, c.Store), c.Bytes);
        Engine? engine = null;
        try
        {
            engine = new Engine(new EngineSettings { Seed = 1, DataDirectory = data });
            var log = engine.Log.Lines;
            var read = Reader(c.Store, engine);
            // Joined only after Reader has fetched the store, so that the lines written while it
            // was read are included.
            var lines = string.Join("\n", log);
            // A case with expectations is checked name by name. Of the others, one that is no JSON
            // object must at least be named in the log, and one that is an object has only to be
            // read without a throw or a stray write.
            if (c.Expect is { } expect)
            {
                // The small tolerance allows for volumes such as 0.123 being rounded on the way;
                // whole numbers of int size are exact in a double.
                foreach (var (name, value) in expect.Good)
                    if (read(name) is not { } got || Math.Abs(got - value) > 1e-6) problems.Add($"{name}: wanted {value}, read {read(name)?.ToString() ?? "nothing"}");
                foreach (var name in expect.Bad)
                    if (!lines.Contains(Named(name), StringComparison.Ordinal)) problems.Add($"the bad value {name} is not named in the log");
            }
            else if (!IsObject(c.Bytes) && !lines.Contains(c.Store, StringComparison.Ordinal))
                problems.Add("a file that is no store is not named in the log");
        }
        catch (Exception e)
        {
            // A throw becomes one more problem in the list, so the caller can go on to the next
            // case.
            problems.Add($"threw {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            // Comes before the folder is compared, so what the engine writes on closing counts
            // too. The engine is null if its constructor threw.
            engine?.Shutdown();
        }
        if (!Directory.GetFileSystemEntries(sandbox).Order().SequenceEqual(before.Append(data).Order()))
            problems.Add("a file was written beside the data folder");
        if (File.ReadAllText(beside) != "not the game's") problems.Add("a file outside the data folder was changed");
        // A folder that cannot be removed does no harm to later checks, as each takes its own
        // listing first.
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return problems;
    }

    // How a name appears in the log: prefs and settings quote keys, shortened past 40 characters.
    private static string Named(string name) =>
        name.StartsWith("level ", StringComparison.Ordinal) || name.StartsWith('"') ? name : "\"" + (name.Length <= 40 ? name : name[..40]);

    /// <summary>
    /// Leaves out one leading byte-order mark, which JsonDocument does not accept. An empty file,
    /// text after the closing brace and nesting that is too deep all count as no object.
    /// </summary>
    private static bool IsObject(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes[3..] : bytes);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException) { return false; }
    }

    /// <summary>What the store read under a name of <see cref="Expected.Good"/>; null when it holds none.</summary>
    private static Func<string, double?> Reader(string store, Engine engine)
    {
        switch (store)
        {
            case Prefs:
                // A missing key gives null and not a number, so a lost value can be told from a
                // stored zero.
                return key => engine.Prefs.HasKey(key) ? engine.Prefs.GetInt(key) : null;
            case Settings:
            {
                var s = GameSettings.Of(engine);
                // Flags come back as 1 or 0 to match the notes. A name not listed here gives null,
                // which Check reports as a lost value.
                return name => name switch
                {
                    "masterVolume" => s.MasterVolume, "musicVolume" => s.MusicVolume, "effectsVolume" => s.EffectsVolume,
                    "fullscreen" => s.FullScreen ? 1 : 0, "windowWidth" => s.WindowWidth, "windowHeight" => s.WindowHeight,
                    "reduceFlashing" => s.ReduceFlashing ? 1 : 0, "reduceCameraMotion" => s.ReduceCameraMotion ? 1 : 0,
                    "keyHints" => s.KeyHints ? 1 : 0, "wornItem" => s.WornItem, _ => null,
                };
            }
            default:
            {
                var records = PersonalRecords.Of(engine);
                return name =>
                {
                    // "3.played" splits at the dot into level 3 and the field. A level without a
                    // record gives null, so each of its good fields is reported as lost.
                    var dot = name.IndexOf('.');
                    if (records.Of(int.Parse(name[..dot], CultureInfo.InvariantCulture)) is not { } r) return null;
                    // Rank falls to the last arm and becomes its character code, the same form in
                    // which RecordsMembers noted it.
                    return name[(dot + 1)..] switch
                    {
                        "played" => r.Played, "won" => r.Won, "bestScore" => r.BestScore, "bestLead" => r.BestLead,
                        "combinationsRight" => r.CombinationsRight, "combinationsShown" => r.CombinationsShown,
                        "buttonsRight" => r.ButtonsRight, "buttonsLit" => r.ButtonsLit, "longestStreak" => r.LongestStreak,
                        _ => r.Rank,
                    };
                };
            }
        }
    }
}
