using System.Globalization;
using System.Text;
using System.Text.Json;
using Lingtian.Engine;
using Lingtian.Engine.Store;

namespace Lingtian.Game.State;

/// <summary>
/// The save as one readable file and back (<c>--export FILE</c>, <c>--import FILE</c>), and the check
/// every set of records passes before it may replace the player's save (an import, a backup restored
/// from the settings). The check is the load's own: each record must read as its type, have nothing
/// the load would bring back into range, and carry no member or key the game does not know; a set
/// that fails is refused as a whole, naming what is wrong, and nothing is written.
/// </summary>
public static class SaveTransfer
{
    /// <summary>Largest file an import reads: an exported save is a few hundred kilobytes.</summary>
    public const long max_file_bytes = 16L * 1024 * 1024;

    /// <summary>Marks the file as ours, and its layout.</summary>
    public const string game_name = "灵田";
    public const int format_version = 1;

    /// <summary>Highest magnitude any number of a record may have: far above every count, price and time stamp.</summary>
    public const double max_record_number = 1e15;

    /// <summary>Longest name an import takes (the name prompt allows 12 characters).</summary>
    public const int max_name_length = 64;

    private const string game_member = "game";
    private const string format_member = "format";
    private const string exported_member = "exportedUtc";
    private const string records_member = "records";

    /// <summary>The records read as JSON objects, with the check of each.</summary>
    private static readonly Dictionary<string, Func<string, (string? problem, string canonical)>> recordChecks = new()
    {
        [DataAccess.game_progress_key] = t => CheckRecord<GameProgressData>(t, null),
        [DataAccess.matrix_data_key] = t => CheckRecord<MatrixData>(t, m => m.Normalize(), MatrixData.CanRebuild),
        [DataAccess.area_unlocked_key] = t => CheckRecord<AreaUnlockedData>(t, null),
        [DataAccess.function_open_key] = t => CheckRecord<FunctionOpenData>(t, f => f.Normalize()),
        [DataAccess.falling_place_key] = t => CheckRecord<FallingPlaceData>(t, f => f.Normalize()),
        [DataAccess.player_equip_key] = t => CheckRecord<PlayerEquipData>(t, p => p.Normalize()),
        [DataAccess.everyday_refresh_key] = t => CheckRecord<EveryDayRefreshData>(t, e => e.Normalize(null)),
        [DataAccess.player_level_key] = t => CheckRecord<PlayerLevelData>(t, p => p.Normalize()),
        [DataAccess.seven_day_gifts_key] = t => CheckRecord<SevenDayGiftsData>(t, s => s.Normalize()),
        [DataAccess.statistics_key] = t => CheckRecord<StatisticsData>(t, s => s.Normalize()),
    };

    /// <summary>The plain values, kept as text.</summary>
    private static readonly Dictionary<string, Func<string, string?>> valueChecks = new()
    {
        [DataAccess.music_volume_key] = CheckVolume,
        [DataAccess.effect_volume_key] = CheckVolume,
        [DataAccess.player_name_key] = CheckName,
        [DataAccess.hint_quiet_key] = CheckQuietSeconds,
        [DataAccess.mute_when_away_key] = t => t is "0" or "1" ? null : $"is not \"0\" or \"1\": \"{Clip(t)}\"",
    };

    /// <summary>True for a key whose value is a record (a JSON object in the file).</summary>
    public static bool IsRecord(string key) => recordChecks.ContainsKey(key);

    /// <summary>Every key the game keeps, or a record's text put aside ("matrix_data.unreadable", "….unreadable.3").</summary>
    public static bool IsKnownKey(string key) => recordChecks.ContainsKey(key) || valueChecks.ContainsKey(key) || IsAsideKey(key);

    private static bool IsAsideKey(string key)
    {
        int at = key.IndexOf(DataAccess.unreadable_suffix, StringComparison.Ordinal);
        if (at <= 0 || !recordChecks.ContainsKey(key[..at])) return false;
        string rest = key[(at + DataAccess.unreadable_suffix.Length)..];
        if (rest.Length == 0) return true;
        return rest[0] == '.' && int.TryParse(rest.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n < 100
               && rest[1..] == n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Checks a whole set of stored texts ("" means nothing stored). Null when every one checks out;
    /// otherwise the first fault and the key it concerns (null for the set as a whole).
    /// </summary>
    public static (string? key, string problem)? Check(IReadOnlyDictionary<string, string> texts)
    {
        foreach (var (key, text) in texts)
        {
            if (!IsKnownKey(key)) return (key, $"\"{key}\" is not a key of this game's save");
            if (text.Length == 0) continue;
            string? problem = recordChecks.TryGetValue(key, out var record) ? record(text).problem
                : valueChecks.TryGetValue(key, out var value) ? value(text)
                : null;
            if (problem != null) return (key, $"\"{key}\" {problem}");
        }
        return null;
    }

    // ---- one record ---------------------------------------------------------------------------

    private static (string? problem, string canonical) CheckRecord<T>(string text, Action<T>? normalize, Func<string, bool>? rebuildable = null) where T : class
    {
        string canonical = "";
        string? problem = CheckRecord(text, normalize, rebuildable, ref canonical);
        return (problem, canonical);
    }

    private static string? CheckRecord<T>(string text, Action<T>? normalize, Func<string, bool>? rebuildable, ref string canonical) where T : class
    {
        JsonDocument input;
        try { input = JsonDocument.Parse(text); }
        catch (JsonException e) { return "is not JSON: " + e.Message; }
        using (input)
        {
            if (input.RootElement.ValueKind != JsonValueKind.Object) return "is not a JSON object";
            if (OutOfRangeNumber(input.RootElement, "") is { } big) return $"has a number out of range at {big}";
            if (!RecordJson.TryDeserialize<T>(text, out var record, out var error, out bool trimmed)) return "does not read as a record of its kind: " + error;
            if (trimmed) return "holds more entries than the game keeps";
            if (rebuildable != null && !rebuildable(text)) return "cannot be rebuilt into a field";
            canonical = RecordJson.Serialize(record);
            using (var written = JsonDocument.Parse(canonical))
                if (UnknownMember(input.RootElement, written.RootElement, "") is { } extra) return $"has a member the game does not know: {extra}";
            if (normalize != null)
            {
                normalize(record);
                string normalized = RecordJson.Serialize(record);
                if (normalized != canonical)
                {
                    using var a = JsonDocument.Parse(canonical);
                    using var b = JsonDocument.Parse(normalized);
                    return $"has a value out of range at {FirstDifference(a.RootElement, b.RootElement, "") ?? "?"}";
                }
            }
            return null;
        }
    }

    private static string? OutOfRangeNumber(JsonElement e, string path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                return e.TryGetDouble(out double d) && double.IsFinite(d) && Math.Abs(d) <= max_record_number ? null : Path(path);
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                    if (OutOfRangeNumber(p.Value, path + "." + p.Name) is { } hit) return hit;
                return null;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in e.EnumerateArray())
                    if (OutOfRangeNumber(item, $"{path}[{i++}]") is { } hit) return hit;
                return null;
            default:
                return null;
        }
    }

    // What the record wrote back is what the game keeps: a member of the input it does not have was skipped.
    private static string? UnknownMember(JsonElement input, JsonElement kept, string path)
    {
        if (input.ValueKind == JsonValueKind.Object && kept.ValueKind == JsonValueKind.Object)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in input.EnumerateObject())
            {
                if (!seen.Add(p.Name)) return Path(path + "." + p.Name) + " (twice)";
                if (!kept.TryGetProperty(p.Name, out var k)) return Path(path + "." + p.Name);
                if (UnknownMember(p.Value, k, path + "." + p.Name) is { } hit) return hit;
            }
        }
        else if (input.ValueKind == JsonValueKind.Array && kept.ValueKind == JsonValueKind.Array)
        {
            int n = Math.Min(input.GetArrayLength(), kept.GetArrayLength());
            for (int i = 0; i < n; i++)
                if (UnknownMember(input[i], kept[i], $"{path}[{i}]") is { } hit) return hit;
        }
        return null;
    }

    private static string? FirstDifference(JsonElement a, JsonElement b, string path)
    {
        if (a.ValueKind != b.ValueKind) return Path(path);
        switch (a.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in a.EnumerateObject())
                {
                    if (!b.TryGetProperty(p.Name, out var q)) return Path(path + "." + p.Name);
                    if (FirstDifference(p.Value, q, path + "." + p.Name) is { } hit) return hit;
                }
                return null;
            case JsonValueKind.Array:
                if (a.GetArrayLength() != b.GetArrayLength()) return Path(path);
                for (int i = 0; i < a.GetArrayLength(); i++)
                    if (FirstDifference(a[i], b[i], $"{path}[{i}]") is { } hit) return hit;
                return null;
            default:
                return a.GetRawText() == b.GetRawText() ? null : Path(path);
        }
    }

    private static string Path(string path) => path.StartsWith('.') ? path[1..] : path.Length == 0 ? "(the record)" : path;

    // ---- plain values --------------------------------------------------------------------------

    private static string? CheckVolume(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v >= 0f && v <= 1f
            ? null : $"is not a volume from 0 to 1: \"{Clip(text)}\"";

    private static string? CheckQuietSeconds(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v <= 3600
            ? null : $"is not a number of seconds from 0 to 3600: \"{Clip(text)}\"";

    private static string? CheckName(string text)
    {
        if (text.Length > max_name_length) return $"is longer than {max_name_length} characters";
        foreach (char c in text)
            if (char.IsControl(c)) return "holds a control character";
        return null;
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";

    // ---- the file -----------------------------------------------------------------------------

    /// <summary>
    /// The export file: every stored key, records as JSON objects, plain values as strings, and null
    /// for a key that holds nothing. Indented, keys in a stable order.
    /// </summary>
    public static string ExportText(IReadOnlyDictionary<string, string> texts, DateTime nowUtc)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  ").Append(Quote(game_member)).Append(": ").Append(Quote(game_name)).Append(",\n");
        sb.Append("  ").Append(Quote(format_member)).Append(": ").Append(format_version.ToString(CultureInfo.InvariantCulture)).Append(",\n");
        sb.Append("  ").Append(Quote(exported_member)).Append(": ").Append(Quote(nowUtc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture))).Append(",\n");
        sb.Append("  ").Append(Quote(records_member)).Append(": {");
        var keys = new List<string>(texts.Keys);
        keys.Sort(StringComparer.Ordinal);
        for (int i = 0; i < keys.Count; i++)
        {
            string key = keys[i], text = texts[key];
            sb.Append(i == 0 ? "\n" : ",\n").Append("    ").Append(Quote(key)).Append(": ");
            if (text.Length == 0) sb.Append("null");
            else if (IsRecord(key) && IsJsonObject(text))
            {
                using var doc = JsonDocument.Parse(text);
                WriteElement(sb, doc.RootElement, 2);
            }
            else sb.Append(Quote(text));
        }
        sb.Append(keys.Count > 0 ? "\n  }\n}\n" : "}\n}\n");
        return sb.ToString();
    }

    // Longest line an object or array of plain values is kept on (a land of the board is one line).
    private const int inline_width = 160;

    // Indented two spaces a level; an object or array holding only plain values stays on one line
    // when it is short, so a board reads as a hundred lands rather than nine hundred numbers.
    private static void WriteElement(StringBuilder sb, JsonElement e, int depth)
    {
        if (e.ValueKind is not (JsonValueKind.Object or JsonValueKind.Array))
        {
            sb.Append(e.GetRawText());
            return;
        }
        if (IsFlat(e))
        {
            string line = Inline(e);
            if (line.Length <= inline_width)
            {
                sb.Append(line);
                return;
            }
        }
        bool obj = e.ValueKind == JsonValueKind.Object;
        sb.Append(obj ? '{' : '[');
        bool first = true;
        if (obj)
            foreach (var p in e.EnumerateObject())
            {
                sb.Append(first ? "\n" : ",\n").Append(' ', (depth + 1) * 2).Append(Quote(p.Name)).Append(": ");
                WriteElement(sb, p.Value, depth + 1);
                first = false;
            }
        else
            foreach (var item in e.EnumerateArray())
            {
                sb.Append(first ? "\n" : ",\n").Append(' ', (depth + 1) * 2);
                WriteElement(sb, item, depth + 1);
                first = false;
            }
        if (!first) sb.Append('\n').Append(' ', depth * 2);
        sb.Append(obj ? '}' : ']');
    }

    private static bool IsFlat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
                if (p.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array) return false;
        }
        else
            foreach (var item in e.EnumerateArray())
                if (item.ValueKind is JsonValueKind.Object or JsonValueKind.Array) return false;
        return true;
    }

    private static string Inline(JsonElement e)
    {
        var sb = new StringBuilder();
        bool obj = e.ValueKind == JsonValueKind.Object;
        sb.Append(obj ? '{' : '[');
        bool first = true;
        if (obj)
            foreach (var p in e.EnumerateObject())
            {
                sb.Append(first ? "" : ", ").Append(Quote(p.Name)).Append(": ").Append(p.Value.GetRawText());
                first = false;
            }
        else
            foreach (var item in e.EnumerateArray())
            {
                sb.Append(first ? "" : ", ").Append(item.GetRawText());
                first = false;
            }
        return sb.Append(obj ? '}' : ']').ToString();
    }

    private static string Quote(string s) => "\"" + JsonEncodedText.Encode(s, System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping) + "\"";

    private static bool IsJsonObject(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException) { return false; }
    }

    /// <summary>
    /// Reads and checks an export file. Null and the records (the stored texts, "" for nothing) when
    /// it checks out; otherwise what is wrong. A file past <see cref="max_file_bytes"/> is refused
    /// without being read.
    /// </summary>
    public static string? ReadFile(string path, out Dictionary<string, string> texts)
    {
        texts = new Dictionary<string, string>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.CanSeek && stream.Length > max_file_bytes) return $"the file is {stream.Length} bytes, more than the {max_file_bytes} an export can be";
            // Read at most one byte past the limit: a file without a length (a pipe, a device) is held to it too.
            bytes = new byte[Math.Min(max_file_bytes + 1, stream.CanSeek ? stream.Length + 1 : max_file_bytes + 1)];
            int filled = 0, got;
            while (filled < bytes.Length && (got = stream.Read(bytes, filled, bytes.Length - filled)) > 0) filled += got;
            if (filled > max_file_bytes) return $"the file is more than the {max_file_bytes} bytes an export can be";
            Array.Resize(ref bytes, filled);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return "the file cannot be read: " + e.Message;
        }
        return ParseText(bytes, texts);
    }

    /// <summary>The checks of <see cref="ReadFile"/> on the file's bytes.</summary>
    public static string? ParseText(ReadOnlySpan<byte> bytes, Dictionary<string, string> texts)
    {
        texts.Clear();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 32 });
        }
        catch (JsonException e)
        {
            return $"the file is not valid JSON ({e.Message})";
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the file is not a JSON object";
            JsonElement? records = null;
            bool ours = false, versioned = false;
            var members = new HashSet<string>(StringComparer.Ordinal);
            foreach (var m in root.EnumerateObject())
            {
                if (!members.Add(m.Name)) return $"\"{m.Name}\" appears twice at the top of the file";
                switch (m.Name)
                {
                    case game_member: ours = m.Value.ValueKind == JsonValueKind.String && m.Value.GetString() == game_name; break;
                    case format_member: versioned = m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetInt32(out int v) && v == format_version; break;
                    case exported_member: break;
                    case records_member: records = m.Value; break;
                    default: return $"\"{m.Name}\" is not a member of an export file";
                }
            }
            if (!ours) return $"the file is not an export of {game_name} (\"{game_member}\" is missing or wrong)";
            if (!versioned) return $"the file's \"{format_member}\" is not {format_version}";
            if (records is not { ValueKind: JsonValueKind.Object } list) return $"the file has no \"{records_member}\" object";
            foreach (var r in list.EnumerateObject())
            {
                if (texts.ContainsKey(r.Name)) return $"\"{r.Name}\" appears twice";
                if (!IsKnownKey(r.Name)) return $"\"{r.Name}\" is not a key of this game's save";
                switch (r.Value.ValueKind)
                {
                    case JsonValueKind.Null: texts[r.Name] = ""; break;
                    case JsonValueKind.Object when IsRecord(r.Name): texts[r.Name] = r.Value.GetRawText(); break;
                    case JsonValueKind.String when !IsRecord(r.Name): texts[r.Name] = r.Value.GetString() ?? ""; break;
                    default:
                        return IsRecord(r.Name) ? $"\"{r.Name}\" must be a JSON object (or null), not {Kind(r.Value.ValueKind)}"
                                                : $"\"{r.Name}\" must be a string (or null), not {Kind(r.Value.ValueKind)}";
                }
            }
        }
        if (Check(texts) is { } fault) return fault.problem;
        // Kept as the game itself writes them (compact, its own member order), not as the file spaced them.
        foreach (var key in new List<string>(texts.Keys))
            if (texts[key].Length > 0 && recordChecks.TryGetValue(key, out var check)) texts[key] = check(texts[key]).canonical;
        return null;
    }

    private static string Kind(JsonValueKind k) => k switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        _ => k.ToString(),
    };

    // ---- the command-line runs -----------------------------------------------------------------

    /// <summary>
    /// <c>--export FILE</c>: writes every stored key of the save in <paramref name="dataFolder"/> to
    /// <paramref name="path"/> (written beside and renamed over, so a failure leaves no half file).
    /// 0 when done, 2 (and the reason in <paramref name="message"/>) when not.
    /// </summary>
    public static int Export(string dataFolder, string path, out string message)
    {
        var opened = SqliteKeyValueStore.Open(dataFolder);
        if (!opened.Ok || opened.Store is not SqliteKeyValueStore store)
        {
            opened.Store.Dispose();
            message = "the save cannot be opened: " + opened.Detail;
            return 2;
        }
        using (store)
        {
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            try
            {
                foreach (var key in store.Keys()) texts[key] = store.Get(key) ?? "";
            }
            catch (StoreValueDamagedException e)
            {
                message = $"the save's \"{e.Key}\" is damaged; start the game once (it restores damaged records from the backups), then export again";
                return 2;
            }
            catch (StoreReadException e)
            {
                message = "the save cannot be read: " + e.Message;
                return 2;
            }
            string temp = path + ".part";
            try
            {
                File.WriteAllText(temp, ExportText(texts, DateTime.UtcNow), new UTF8Encoding(false));
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
                message = $"cannot write {path}: {e.Message}";
                return 2;
            }
            message = $"exported {texts.Count} records of {opened.Path} to {path}";
            return 0;
        }
    }

    /// <summary>
    /// <c>--import FILE</c>: checks the file, makes a backup of the current save, then replaces the save
    /// with the file's records in one transaction (a key the file does not bring is emptied, so the
    /// save holds exactly the file's records). 0 when done; 2 with the reason when refused, and then
    /// nothing was changed.
    /// </summary>
    public static int Import(string dataFolder, string path, out string message)
    {
        string? problem = ReadFile(path, out var texts);
        if (problem != null)
        {
            message = $"{path} was not imported: {problem}; nothing was changed";
            return 2;
        }
        var opened = SqliteKeyValueStore.Open(dataFolder);
        if (!opened.Ok || opened.Store is not SqliteKeyValueStore store)
        {
            opened.Store.Dispose();
            message = $"{path} was not imported: the save cannot be opened ({opened.Detail}); nothing was changed";
            return 2;
        }
        using (store)
        {
            if (store.ReadOnlyReason != null)
            {
                message = $"{path} was not imported: the save is read-only ({store.ReadOnlyReason}); nothing was changed";
                return 2;
            }
            IReadOnlyList<string> current;
            try { current = store.Keys(); }
            catch (StoreReadException e)
            {
                message = $"{path} was not imported: the save cannot be read ({e.Message}); nothing was changed";
                return 2;
            }
            if (!store.TryMakeBackup())
            {
                message = $"{path} was not imported: the current save could not be backed up first; nothing was changed";
                return 2;
            }
            var pairs = Replacement(texts, current);
            if (!store.SetMany(pairs))
            {
                message = $"{path} was not imported: writing the save failed; nothing was changed (a backup of it was made)";
                return 2;
            }
            message = $"imported {texts.Count} records from {path} into {opened.Path}; the save before it is the newest backup in {SaveBackups.FolderOf(dataFolder)}";
            return 0;
        }
    }

    /// <summary>The writes that make a save hold exactly <paramref name="texts"/>: those, and "" for every other key it holds.</summary>
    public static List<KeyValuePair<string, string>> Replacement(IReadOnlyDictionary<string, string> texts, IEnumerable<string> currentKeys)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        var keys = new List<string>(texts.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys) pairs.Add(new(key, texts[key]));
        foreach (var key in currentKeys)
            if (!texts.ContainsKey(key)) pairs.Add(new(key, ""));
        return pairs;
    }
}
