using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zentorra.Engine;
using Zentorra.Game.State;

namespace Zentorra.Game.Progress;

/// <summary>
/// The player's missions and achievements, "progress.json" beside the save: the three missions
/// on the go, the bests and totals they and the achievements are judged by, and the date each
/// achievement was earned. Kept by the save's own rules (atomic replace with a backup, a
/// checksum, a damaged file set aside with one log line and the backup or a fresh start used,
/// names this game does not know written back as they were); a newer game's file is read as far
/// as it can be and never written over. A completed mission pays its coins once, through
/// <see cref="pay"/>, and the next one is drawn from the pool by the file's own seed, so a
/// seeded start draws the same missions every time. One book a player's files, loaded when first asked for.
/// </summary>
public sealed class ProgressBook
{
    public const string FileName = "progress.json";
    public const int FormatVersion = 1;

    /// <summary>Missions on the go at once.</summary>
    public const int Slots = 3;

    /// <summary>Names of the totals the achievements read beside the missions' own.</summary>
    public const string Coins = "coins", Runs = "runs", Perfects = "perfects", DailyRuns = "dailyRuns", GhostsBeaten = "ghostsBeaten",
        GhostLead = "ghostLead", LevelsCompleted = "levelsCompleted", ReplaysWatched = "replaysWatched", FullGarage = "fullGarage";

    private static readonly JsonSerializerOptions Options = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly KeptFile? _file;
    private readonly Log? _log;
    private ProgressData _data;
    private IReadOnlyList<string> _ownedCars = [];
    private bool _inRun;

    /// <summary>Banks the coins a completed mission pays.</summary>
    public Action<int>? pay;

    /// <summary>Raised when a mission is completed, after its coins are paid and the next one drawn.</summary>
    public event Action<Mission>? missionDone;

    /// <summary>Raised when an achievement is earned.</summary>
    public event Action<Achievement>? earned;

    /// <summary>A book in memory only, drawing from <paramref name="seed"/>.</summary>
    public ProgressBook(int seed) => _data = new ProgressData { seed = seed };

    /// <summary>The book kept with the player's <paramref name="files"/> (in memory when they are); a fresh one draws from <paramref name="seed"/>.</summary>
    public ProgressBook(PlayerFiles files, int seed)
    {
        _log = files.log;
        _data = new ProgressData { seed = seed };
        _file = files.Keep(FileName, "Progress");
        if (_file == null) return;
        var (format, data) = _file.Load(Parse, out bool fromBackup);
        if (data != null) _data = data;
        if (format > FormatVersion) _file.LeaveAlone($"is from a newer game (format {format})");
        else if (fromBackup) Save();
    }

    /// <summary>The book of the player <paramref name="world"/> plays for; it pays into that player's bank.</summary>
    public static ProgressBook Of(World world) =>
        world.files.Own(files => new ProgressBook(files, world.seed) { pay = coins => Run.RunRecords.BankCoins(files.save, coins) });

    public IReadOnlyList<Mission> missions => _data.missions;

    public int missionsDone => _data.missionsDone;

    /// <summary>Coins missions have paid in all.</summary>
    public int coinsPaid => _data.coinsPaid;

    public IReadOnlyList<string> dailyDays => _data.dailyDays;

    public IReadOnlyList<int> levelsDone => _data.levelsDone;

    /// <summary>Achievements of this game the player has earned.</summary>
    public int achievementsEarned => Achievements.All.Count(a => _data.achievements.ContainsKey(a.id));

    /// <summary>When <paramref name="achievement"/> was earned (UTC), or null while it is not.</summary>
    public DateTime? EarnedOn(Achievement achievement) => _data.achievements.TryGetValue(achievement.id, out var when) ? when : null;

    /// <summary>The player's best within one run of a kind a run meets; 0 for the kinds that add up over runs.</summary>
    public int Best(MissionKind kind) => kind <= MissionKind.CleanCorners ? _data.bests.GetValueOrDefault(BestKey(kind)) : 0;

    public int Total(string name) => _data.totals.GetValueOrDefault(name);

    /// <summary>Draws missions until all the slots are taken; the cars the player owns are the ones runs-with-a-car missions may name.</summary>
    public void Fill(IReadOnlyList<string> ownedCars)
    {
        _ownedCars = ownedCars;
        bool drawn = false;
        while (_data.missions.Count < Slots)
        {
            var random = new Random(Mix(_data.seed, _data.draws++));
            var next = MissionPool.Draw(random, _data.missionsDone, _data.missions, Best, _ownedCars);
            next.waiting = _inRun;
            _data.missions.Add(next);
            drawn = true;
        }
        if (drawn) Save();
    }

    /// <summary>A run begins: missions drawn during the last one count from now on.</summary>
    public void StartRun(IReadOnlyList<string> ownedCars)
    {
        foreach (var m in _data.missions) m.waiting = false;
        _inRun = false;
        Fill(ownedCars);
        _inRun = true;
    }

    /// <summary>The run's results are up: what it reached is kept.</summary>
    public void EndRun()
    {
        _inRun = false;
        Save();
    }

    /// <summary>The run on the go has reached <paramref name="value"/> of a kind a run meets: the best and the missions of that kind follow.</summary>
    public void Reach(MissionKind kind, int value)
    {
        var key = BestKey(kind);
        if (value > _data.bests.GetValueOrDefault(key)) _data.bests[key] = value;
        for (int i = _data.missions.Count - 1; i >= 0; i--)
        {
            var m = _data.missions[i];
            if (m.waiting || m.template.kind != kind || value <= m.progress) continue;
            m.progress = value;
            if (m.progress >= m.target) Complete(m);
        }
        CheckAchievements();
    }

    /// <summary>
    /// <paramref name="amount"/> more of a kind that adds up over runs (for runs with a car, in
    /// <paramref name="car"/>): its total and the missions of that kind follow.
    /// </summary>
    public void Count(MissionKind kind, int amount = 1, string? car = null)
    {
        Add(TotalKey(kind), amount);
        for (int i = _data.missions.Count - 1; i >= 0; i--)
        {
            var m = _data.missions[i];
            if (m.waiting || m.template.kind != kind || (m.car != null && m.car != car)) continue;
            m.progress = (int)Math.Min((long)m.progress + amount, int.MaxValue);
            if (m.progress >= m.target) Complete(m);
        }
        CheckAchievements();
    }

    /// <summary><paramref name="amount"/> more of a total the achievements read.</summary>
    public void Add(string name, int amount)
    {
        _data.totals[name] = (int)Math.Min((long)_data.totals.GetValueOrDefault(name) + amount, int.MaxValue);
        CheckAchievements();
    }

    /// <summary>A total the achievements read as the most ever reached: kept when <paramref name="value"/> is more.</summary>
    public void Raise(string name, int value)
    {
        if (value <= _data.totals.GetValueOrDefault(name)) return;
        _data.totals[name] = value;
        CheckAchievements();
    }

    /// <summary>The daily road was driven on <paramref name="day"/>.</summary>
    public void DroveDaily(DateOnly day)
    {
        var text = day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (!_data.dailyDays.Contains(text)) _data.dailyDays.Add(text);
        Count(MissionKind.DailyRuns);
    }

    /// <summary>Level <paramref name="level"/> (1 to 10) was completed.</summary>
    public void CompletedLevel(int level)
    {
        if (!_data.levelsDone.Contains(level)) _data.levelsDone.Add(level);
        Count(MissionKind.LevelsCompleted);
        Save();
    }

    public void Save()
    {
        if (_file == null) return;
        var node = JsonSerializer.SerializeToNode(_data, Options) as JsonObject ?? new JsonObject();
        _file.Save(ChecksummedJson.Write(FormatVersion, node));
    }

    private void Complete(Mission m)
    {
        m.done = true;
        _data.missions.Remove(m);
        _data.missionsDone++;
        _data.coinsPaid = (int)Math.Min((long)_data.coinsPaid + m.reward, int.MaxValue);
        pay?.Invoke(m.reward);
        Fill(_ownedCars);
        _log?.Info($"Mission done: {m.text} (+{m.reward} coins).");
        missionDone?.Invoke(m);
        Save();
    }

    private void CheckAchievements()
    {
        var all = Achievements.All;
        for (int i = 0; i < all.Count; i++)
        {
            var a = all[i];
            if (_data.achievements.ContainsKey(a.id) || !a.met(this)) continue;
            _data.achievements[a.id] = UtcClock.now;
            _log?.Info($"Achievement earned: {a.name}.");
            earned?.Invoke(a);
            Save();
        }
    }

    private static string BestKey(MissionKind kind) => kind switch
    {
        MissionKind.Corners => "corners",
        MissionKind.Distance => "distance",
        MissionKind.DriftScore => "driftScore",
        MissionKind.Perfects => "perfects",
        MissionKind.Streak => "streak",
        MissionKind.Coins => "coins",
        MissionKind.CleanCorners => "cleanCorners",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a kind one run meets"),
    };

    private static string TotalKey(MissionKind kind) => kind switch
    {
        MissionKind.CoinsTotal => Coins,
        MissionKind.RunsWithCar => Runs,
        MissionKind.DailyRuns => DailyRuns,
        MissionKind.GhostsBeaten => GhostsBeaten,
        MissionKind.LevelsCompleted => LevelsCompleted,
        MissionKind.ReplaysWatched => ReplaysWatched,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "a kind one run meets"),
    };

    // The draw's seed for the n-th mission: the file's seed and the count, stirred (SplitMix64's finaliser).
    private static int Mix(int seed, int n)
    {
        ulong x = ((ulong)(uint)seed << 32 | (uint)n) + 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (int)((x ^ (x >> 31)) & 0x7FFFFFFF);
    }

    // A file of this game's format that does not read is damage (set aside, the backup tried).
    // A newer game's file is read as far as this game can, and left alone.
    private (int Format, ProgressData? Data) Parse(byte[] bytes)
    {
        var file = ChecksummedJson.Read(bytes);
        if (ChecksummedJson.FormatOf(file) is not int format || format < 1) throw new InvalidDataException("the \"format\" is missing or not one this game knows");
        file.Remove(ChecksummedJson.Format);
        file.Remove(ChecksummedJson.Checksum);
        try
        {
            return (format, Check(file.Deserialize<ProgressData>(Options)));
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or InvalidOperationException or FormatException)
        {
            if (format <= FormatVersion) throw new InvalidDataException(e.Message, e);
            return (format, null);
        }
    }

    private ProgressData Check(ProgressData? data)
    {
        if (data == null || data.missions == null || data.bests == null || data.totals == null || data.dailyDays == null || data.levelsDone == null || data.achievements == null)
            throw new InvalidDataException("a part of the file is missing or null");
        if (data.draws < 0 || data.missionsDone < 0 || data.coinsPaid < 0 || data.bests.Values.Any(v => v < 0) || data.totals.Values.Any(v => v < 0))
            throw new InvalidDataException("a count is negative");
        if (data.missions.Any(m => m == null || m.target <= 0 || m.progress < 0 || m.progress >= m.target))
            throw new InvalidDataException("a mission has no target or is already past it");
        if (data.dailyDays.Any(d => !DateOnly.TryParseExact(d, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)))
            throw new InvalidDataException("a daily road's day is not a date");
        // A mission a newer game added to the pool is dropped here; the slot is drawn again.
        int unknown = data.missions.RemoveAll(m => MissionPool.Find(m.id) == null);
        if (unknown > 0) _log?.Info($"Progress: {unknown} mission(s) this game does not know were dropped for new ones.");
        if (data.missions.Count > Slots) data.missions.RemoveRange(Slots, data.missions.Count - Slots);
        return data;
    }
}
