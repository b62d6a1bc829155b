using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zentorra.Engine;

namespace Zentorra.Game.Replays;

/// <summary>
/// The player's records, "records.json" beside the save: the endless road's board and the
/// daily road's board of its day, and the same two again for assisted runs (driven at a
/// slower game speed), which never push a full-speed run off its table. The assisted boards
/// are fields of their own ("assisted", "assistedDaily"), so an older game reads the file as
/// it always did and keeps them as fields it does not know. Kept by the save's own rules
/// (atomic replace with a backup, a checksum, a damaged file set aside with one log line and
/// the backup or an empty book used, fields this game does not know written back as they were). A file from a newer game
/// is left alone: its records are read if they can be, new ones are kept for the session only.
/// One book for the player's files of a world (<see cref="Of"/>), loaded when first asked for.
/// </summary>
public sealed class RecordsBook
{
    public const string FileName = "records.json";
    public const int FormatVersion = 1;

    private const string Endless = "endless", Daily = "daily", Day = "day", Distance = "distance", Drift = "driftScore";
    private const string AssistedEndless = "assisted", AssistedDaily = "assistedDaily";

    private static readonly JsonSerializerOptions Options = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly KeptFile? _file;
    private JsonObject _kept = new();

    public readonly RecordBoard endless = new();

    /// <summary>The daily road's board; it holds the runs of <see cref="dailyDay"/>.</summary>
    public RecordBoard daily { get; private set; } = new();

    public DateOnly? dailyDay { get; private set; }

    /// <summary>The endless road's assisted runs.</summary>
    public readonly RecordBoard assisted = new();

    /// <summary>The daily road's assisted runs of <see cref="assistedDay"/>.</summary>
    public RecordBoard assistedDaily { get; private set; } = new();

    public DateOnly? assistedDay { get; private set; }

    /// <summary>Loads the book kept with the player's <paramref name="files"/> (in memory when they are).</summary>
    public RecordsBook(PlayerFiles files)
    {
        _file = files.Keep(FileName, "Records");
        if (_file == null) return;
        int format = _file.Load(Parse, out bool fromBackup);
        if (format > FormatVersion) _file.LeaveAlone($"is from a newer game (format {format})");
        else if (fromBackup) Save();
    }

    // A file of this game's format that does not read is damage (set aside, the backup
    // tried). A newer game's file is read as far as this game can, and left alone.
    private int Parse(byte[] bytes)
    {
        var file = ChecksummedJson.Read(bytes);
        if (ChecksummedJson.FormatOf(file) is not int format || format < 1) throw new InvalidDataException("the \"format\" is missing or not one this game knows");
        try
        {
            Read(file);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or InvalidOperationException or FormatException)
        {
            Clear();
            if (format <= FormatVersion) throw new InvalidDataException(e.Message, e);
        }
        return format;
    }

    /// <summary>The book of the player's files <paramref name="world"/> plays with, kept beside the save.</summary>
    public static RecordsBook Of(World world) => world.files.Own(files => new RecordsBook(files));

    /// <summary>What is entered reaches the disk: false in memory, and for a file this game must leave alone (a newer game's, one that cannot be read).</summary>
    public bool canSave => _file?.Folder != null;

    /// <summary>Entries kept on every board.</summary>
    public int entries => endless.count + daily.count + assisted.count + assistedDaily.count;

    /// <summary>Every replay file a record names, on any board.</summary>
    public IEnumerable<string> replayFiles => endless.replayFiles.Concat(daily.replayFiles).Concat(assisted.replayFiles).Concat(assistedDaily.replayFiles);

    /// <summary>The daily board of <paramref name="day"/>, or null before the first daily run of that day.</summary>
    public RecordBoard? DailyOf(DateOnly day) => dailyDay == day ? daily : null;

    /// <summary>
    /// A finished run onto the endless board, or, with a <paramref name="day"/>, onto that day's
    /// daily board (a new day's first run starts the board afresh; a run of a day older than
    /// the board's is on no board); an assisted run onto the assisted board of its road. Saved at once.
    /// </summary>
    public RecordPlaces Enter(RunRecord record, DateOnly? day = null, RunRecord? replacing = null)
    {
        RecordPlaces places;
        // A revived run slowed down after its first ending: that ending leaves the full-speed tables with it.
        if (replacing is { assisted: false } && record.assisted)
        {
            endless.Remove(replacing);
            daily.Remove(replacing);
        }
        if (day is not { } d) places = (record.assisted ? assisted : endless).Enter(record, replacing);
        else
        {
            var (board, boardDay) = record.assisted ? (assistedDaily, assistedDay) : (daily, dailyDay);
            if (!OnDayBoard(ref board, ref boardDay, d)) return default;
            if (record.assisted) (assistedDaily, assistedDay) = (board, boardDay);
            else (daily, dailyDay) = (board, boardDay);
            places = board.Enter(record, replacing);
        }
        Save();
        return places;
    }

    // A run of a day older than the board's is on no board; a new day's first run starts it afresh.
    private static bool OnDayBoard(ref RecordBoard board, ref DateOnly? boardDay, DateOnly day)
    {
        if (boardDay is { } current && day < current) return false;
        if (boardDay != day)
        {
            board = new RecordBoard();
            boardDay = day;
        }
        return true;
    }

    public void Save()
    {
        if (_file == null) return;
        var file = (JsonObject)_kept.DeepClone();
        file[Endless] = WriteBoard(file[Endless] as JsonObject, endless, null);
        if (dailyDay != null) file[Daily] = WriteBoard(file[Daily] as JsonObject, daily, dailyDay);
        if (assisted.count > 0) file[AssistedEndless] = WriteBoard(file[AssistedEndless] as JsonObject, assisted, null);
        if (assistedDay != null) file[AssistedDaily] = WriteBoard(file[AssistedDaily] as JsonObject, assistedDaily, assistedDay);
        _file.Save(ChecksummedJson.Write(FormatVersion, file));
    }

    private void Read(JsonObject file)
    {
        _kept = (JsonObject)file.DeepClone();
        _kept.Remove(ChecksummedJson.Format);
        _kept.Remove(ChecksummedJson.Checksum);
        if (file[Endless] is { } e) ReadBoard(Board(e), endless);
        if (file[Daily] is { } d) dailyDay = ReadDayBoard(Board(d), daily);
        if (file[AssistedEndless] is { } a) ReadBoard(Board(a), assisted);
        if (file[AssistedDaily] is { } ad) assistedDay = ReadDayBoard(Board(ad), assistedDaily);
    }

    private static DateOnly ReadDayBoard(JsonObject board, RecordBoard into)
    {
        var day = board[Day]?.GetValue<string>() ?? throw new InvalidDataException("a daily board has no day");
        ReadBoard(board, into);
        return DateOnly.ParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture);
    }

    private static JsonObject Board(JsonNode node) => node as JsonObject ?? throw new InvalidDataException("a board is not an object");

    private static void ReadBoard(JsonObject board, RecordBoard into)
    {
        Table(board[Distance], into.byDistance);
        Table(board[Drift], into.byDrift);
    }

    private static void Table(JsonNode? node, List<RunRecord> into)
    {
        if (node == null) return;
        var records = node.Deserialize<RunRecord[]>(Options) ?? throw new InvalidDataException("a table is null");
        foreach (var r in records)
        {
            if (r == null || r.car == null || r.distance < 0 || r.driftScore < 0 || r.corners < 0 || r.coins < 0) throw new InvalidDataException("a record has missing or negative figures");
            if (into.Count < RecordBoard.Size) into.Add(r);
        }
    }

    private static JsonObject WriteBoard(JsonObject? kept, RecordBoard board, DateOnly? day)
    {
        var node = kept ?? new JsonObject();
        if (day is { } d) node[Day] = d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        node[Distance] = JsonSerializer.SerializeToNode(board.byDistance, Options);
        node[Drift] = JsonSerializer.SerializeToNode(board.byDrift, Options);
        return node;
    }

    private void Clear()
    {
        endless.byDistance.Clear();
        endless.byDrift.Clear();
        daily = new RecordBoard();
        dailyDay = null;
        assisted.byDistance.Clear();
        assisted.byDrift.Clear();
        assistedDaily = new RecordBoard();
        assistedDay = null;
        _kept = new JsonObject();
    }
}
