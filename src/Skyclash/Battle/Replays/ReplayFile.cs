/*
 * Turns a recorded battle into UTF-8 JSON and back, storing the control tape as changes only.
 * Write and WritePlan produce the members; Load reads a file's bytes and hands them to Parse,
 * which runs a private Reader over the JSON document. Reader goes from the root to the plan and
 * then the events, stops at the first fault and leaves its message in Error, which Parse returns
 * and Load prefixes with the path. Names, enum spelling and ranges must agree on both sides, so a
 * member added to one needs its counterpart in the other.
 */
using System.Globalization;
using System.Text.Json;
using Skyclash.Data.Config;
using Skyclash.Engine.Randomness;

namespace Skyclash.Battle.Replays;

/// <summary>
/// A replay's file, JSON beside the input scripts' kind (versioned, events in step order):
/// <code>{ "format": "skyclash-replay", "version": 1, "build": "1.0.0", "contentHash": "…", "recorded": "2027-01-05T02:00:00Z",
///   "random": [1, 2, 3, 4], "stepSeconds": 0.033333335, "plan": { "mode": "ARCADE", … }, "final": { "playerHp": 812, "npcHp": 0, "winner": "player", "step": 1290 },
///   "steps": 1290, "events": [ { "step": 0, "x": 0, "y": 0, "buttons": 0 }, { "step": 31, "x": 1, "y": 0, "buttons": 1 } ] }</code>
/// An event sets the controls from its step on, until the next; "buttons" are <see cref="ControlTape"/>'s bits.
/// Reading checks everything and names the member at fault; nothing in a file can make it throw.
/// </summary>
public static class ReplayFile
{
    /// <summary>The most a replay may hold: a full tape written out is well under it.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    /// <summary>
    /// Builds the whole file in memory and returns it; putting it on disk is left to the caller.
    /// The reader finds members by name, so their order here is free, but the order of events is
    /// not.
    /// </summary>
    public static byte[] Write(Replay replay)
    {
        using var buffer = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the stream is copied;
        // taking the array inside this block could return JSON cut short.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("format", Replay.FormatName);
            json.WriteNumber("version", Replay.FormatVersion);
            json.WriteString("build", replay.Build);
            json.WriteString("contentHash", replay.ContentHash);
            // Kept to whole seconds: any fraction in the recorded time is dropped and does not
            // come back on reading.
            json.WriteString("recorded", replay.RecordedUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
            json.WriteStartArray("random");
            json.WriteNumberValue(replay.Random.S0);
            json.WriteNumberValue(replay.Random.S1);
            json.WriteNumberValue(replay.Random.S2);
            json.WriteNumberValue(replay.Random.S3);
            json.WriteEndArray();
            // A float is written with enough digits to read back as the same float, so the replay
            // runs at exactly the recorded step length.
            json.WriteNumber("stepSeconds", replay.StepSeconds);
            WritePlan(json, replay.Plan);
            json.WriteStartObject("final");
            json.WriteNumber("playerHp", replay.Final.PlayerHp);
            json.WriteNumber("npcHp", replay.Final.NpcHp);
            // Lower case in the file, which is why the reader parses the winner without regard to
            // case, unlike the plan's enum names.
            json.WriteString("winner", replay.Final.Winner.ToString().ToLowerInvariant());
            json.WriteNumber("step", replay.Final.Step);
            json.WriteEndObject();
            var tape = replay.Controls;
            // The count has to be stored on its own: steps at the end that repeat the last
            // controls write no event, so the events alone cannot tell how long the tape is.
            json.WriteNumber("steps", tape.Count);
            json.WriteStartArray("events");
            for (int i = 0; i < tape.Count; i++)
            {
                // Comparing with the step before is enough, since a skipped step equals the last
                // one written. With x running 0, 0, 1, 1, 0 and the rest unchanged, events appear
                // at steps 0, 2 and 4. Step 0 has no predecessor and is written whenever the tape
                // holds anything.
                if (i > 0 && tape.MoveX(i) == tape.MoveX(i - 1) && tape.MoveY(i) == tape.MoveY(i - 1) && tape.Buttons(i) == tape.Buttons(i - 1)) continue;
                json.WriteStartObject();
                json.WriteNumber("step", i);
                json.WriteNumber("x", tape.MoveX(i));
                json.WriteNumber("y", tape.MoveY(i));
                json.WriteNumber("buttons", tape.Buttons(i));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WritePlan(Utf8JsonWriter json, ReplayPlan plan)
    {
        json.WriteStartObject("plan");
        // Enum members go out by their exact names, so renaming a mode or difficulty makes older
        // files unreadable unless the format version changes too.
        json.WriteString("mode", plan.Mode.ToString());
        json.WriteString("rewardDifficulty", plan.RewardDifficulty.ToString());
        json.WriteString("profileDifficulty", plan.ProfileDifficulty.ToString());
        json.WriteBoolean("boostHp", plan.BoostHp);
        json.WriteBoolean("boostPower", plan.BoostPower);
        json.WriteBoolean("boostKi", plan.BoostKi);
        json.WriteNumber("carriedHp", plan.CarriedHp);
        json.WriteBoolean("tutorial", plan.Tutorial);
        json.WriteNumber("unlockedFighters", plan.UnlockedFighters);
        json.WriteNumber("player", plan.Player);
        json.WriteNumber("npc", plan.Npc);
        json.WriteNumber("map", plan.Map);
        json.WriteNumber("aiLevel", plan.AiLevel);
        json.WriteStartArray("survivalBeaten");
        foreach (int beaten in plan.SurvivalBeaten) json.WriteNumberValue(beaten);
        json.WriteEndArray();
        json.WriteBoolean("autopilot", plan.Autopilot);
        // Null is written out explicitly; the reader treats null and a missing member alike.
        if (plan.PilotRow is int row) json.WriteNumber("pilotRow", row);
        else json.WriteNull("pilotRow");
        json.WriteEndObject();
    }

    /// <summary>Reads a replay file; on failure the error names the file and what is wrong with it.</summary>
    public static (Replay? Replay, string? Error) Load(string path)
    {
        byte[] bytes;
        // Only failures of the path or the file system become an error text here; another kind of
        // exception passes through to the caller.
        try { bytes = Skyclash.Engine.Storage.CappedFile.Read(path, MaxBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return (null, $"replay '{path}' cannot be read: {e.Message}"); }
        if (bytes.Length > MaxBytes) return (null, $"replay '{path}': larger than {MaxBytes / (1024 * 1024)} MB, the most a replay may hold");
        var (replay, error) = Parse(bytes);
        return error is null ? (replay, null) : (null, $"replay '{path}': {error}");
    }

    /// <summary>
    /// Exactly one half of the result is set: a replay with no error, or an error with no replay.
    /// The size is checked here as well because bytes can arrive without going through Load.
    /// </summary>
    public static (Replay? Replay, string? Error) Parse(ReadOnlyMemory<byte> utf8)
    {
        if (utf8.Length > MaxBytes) return (null, $"larger than {MaxBytes / (1024 * 1024)} MB, the most a replay may hold");
        JsonDocument doc;
        try { doc = JsonDocument.Parse(utf8); }
        catch (JsonException e) { return (null, $"not JSON (cut short or damaged): {e.Message}"); }
        // The document's elements are valid only until it is disposed. The finished replay holds
        // copied strings, numbers and its own tape, so it can outlive this block.
        using (doc)
        {
            try
            {
                // A fresh reader for each parse, because Error is state that would otherwise carry
                // over.
                var reader = new Reader();
                var replay = reader.Root(doc.RootElement);
                return replay is null ? (null, reader.Error) : (replay, null);
            }
            catch (InvalidOperationException)
            {
                // Text that is not text (a lone surrogate) throws where it is read.
                return (null, "a text member is not valid text");
            }
        }
    }

    /// <summary>
    /// Every method that returns null has set Error first, and a caller that gets null just returns
    /// null in turn.
    /// </summary>
    private sealed class Reader
    {
        public string? Error { get; private set; }

        /// <summary>
        /// Generic so that a check can record its message and return null in one statement,
        /// whatever type the method returns.
        /// </summary>
        private T? Fail<T>(string message) where T : class
        {
            Error = message;
            return null;
        }

        public Replay? Root(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) return Fail<Replay>("$: must be an object");
            // Checked first, so that some other JSON file is reported as not a replay instead of
            // as a replay with a member missing.
            if (!Text(root, "format", out string format) || format != Replay.FormatName) return Fail<Replay>($"$.format: missing or not \"{Replay.FormatName}\" (not a replay file)");
            if (!Int(root, "version", out int version)) return Fail<Replay>("$.version: missing or not a whole number");
            // Comes before the remaining members, since another version may name or shape them
            // differently and would then get a misleading error.
            if (version != Replay.FormatVersion) return Fail<Replay>($"$.version: this replay is of format version {version}; this build reads version {Replay.FormatVersion}");
            if (!Text(root, "build", out string build)) return Fail<Replay>("$.build: missing or not text");
            if (!Text(root, "contentHash", out string hash) || hash.Length == 0) return Fail<Replay>("$.contentHash: missing or not text");
            // A time without an offset is taken as UTC, and one with an offset is converted:
            // 04:00+02:00 becomes 02:00 UTC.
            if (!Text(root, "recorded", out string recordedText) || !DateTime.TryParse(recordedText, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var recorded))
                return Fail<Replay>("$.recorded: missing or not a date and time");
            if (!root.TryGetProperty("random", out var r) || r.ValueKind != JsonValueKind.Array || r.GetArrayLength() != 4) return Fail<Replay>("$.random: missing or not 4 whole numbers");
            var s = new uint[4];
            for (int i = 0; i < 4; i++)
                if (r[i].ValueKind != JsonValueKind.Number || !r[i].TryGetUInt32(out s[i])) return Fail<Replay>($"$.random[{i}]: not a whole number from 0 to {uint.MaxValue}");
            // The OR is zero only when all four words are, so 0, 0, 0, 5 passes.
            if ((s[0] | s[1] | s[2] | s[3]) == 0) return Fail<Replay>("$.random: all zero, a state no stream can be in");
            // The range is stated as what must hold and then negated, so infinity, which an
            // oversized number such as 1e99 can read as, is refused too.
            if (!root.TryGetProperty("stepSeconds", out var st) || st.ValueKind != JsonValueKind.Number || !st.TryGetSingle(out float stepSeconds) || !(stepSeconds is > 0f and <= 1f))
                return Fail<Replay>("$.stepSeconds: missing or not a step length above 0 and at most 1 s");
            if (!root.TryGetProperty("plan", out var p) || p.ValueKind != JsonValueKind.Object) return Fail<Replay>("$.plan: missing or not an object");
            var plan = Plan(p);
            // Plan has already recorded the exact member at fault; calling Fail again would
            // overwrite it with something vaguer.
            if (plan is null) return null;
            if (!root.TryGetProperty("final", out var f) || f.ValueKind != JsonValueKind.Object) return Fail<Replay>("$.final: missing or not an object");
            if (!Int(f, "playerHp", out int playerHp)) return Fail<Replay>("$.final.playerHp: missing or not a whole number");
            if (!Int(f, "npcHp", out int npcHp)) return Fail<Replay>("$.final.npcHp: missing or not a whole number");
            // Enum parsing also accepts digits, so "1" would pass as Player; the final integer
            // test refuses it.
            if (!Text(f, "winner", out string winnerText) || !Enum.TryParse(winnerText, ignoreCase: true, out ReplayWinner winner) || !Enum.IsDefined(winner) || int.TryParse(winnerText, out _))
                return Fail<Replay>("$.final.winner: missing or not player, npc or none");
            if (!Int(f, "step", out int finalStep) || finalStep < 0) return Fail<Replay>("$.final.step: missing or not a whole number of at least 0");
            // The upper bound must be checked before Events runs, because that method allocates
            // its arrays from this number.
            if (!Int(root, "steps", out int steps) || steps < 0 || steps > ControlTape.Capacity) return Fail<Replay>($"$.steps: missing or not a whole number from 0 to {ControlTape.Capacity}");
            var tape = Events(root, steps);
            if (tape is null) return null;
            return new Replay(build, hash, recorded, new RandomState(s[0], s[1], s[2], s[3]), stepSeconds, plan, new ReplayFinal(playerHp, npcHp, winner, finalStep), tape);
        }

        private ReplayPlan? Plan(JsonElement p)
        {
            if (!Enumeration(p, "mode", out GameMode mode)) return Fail<ReplayPlan>("$.plan.mode: missing or not a game mode");
            if (!Enumeration(p, "rewardDifficulty", out GameDifficult reward)) return Fail<ReplayPlan>("$.plan.rewardDifficulty: missing or not a difficulty");
            if (!Enumeration(p, "profileDifficulty", out GameDifficult profile)) return Fail<ReplayPlan>("$.plan.profileDifficulty: missing or not a difficulty");
            if (!Bool(p, "boostHp", out bool boostHp)) return Fail<ReplayPlan>("$.plan.boostHp: missing or not true or false");
            if (!Bool(p, "boostPower", out bool boostPower)) return Fail<ReplayPlan>("$.plan.boostPower: missing or not true or false");
            if (!Bool(p, "boostKi", out bool boostKi)) return Fail<ReplayPlan>("$.plan.boostKi: missing or not true or false");
            if (!Int(p, "carriedHp", out int carriedHp) || carriedHp < 0) return Fail<ReplayPlan>("$.plan.carriedHp: missing or not a whole number of at least 0");
            if (!Bool(p, "tutorial", out bool tutorial)) return Fail<ReplayPlan>("$.plan.tutorial: missing or not true or false");
            if (!Int(p, "unlockedFighters", out int unlocked) || unlocked < 0) return Fail<ReplayPlan>("$.plan.unlockedFighters: missing or not a whole number of at least 0");
            if (!Int(p, "player", out int player) || player < 0) return Fail<ReplayPlan>("$.plan.player: missing or not a roster index");
            if (!Int(p, "npc", out int npc) || npc < 0) return Fail<ReplayPlan>("$.plan.npc: missing or not a roster index");
            if (!Int(p, "map", out int map) || map < 0) return Fail<ReplayPlan>("$.plan.map: missing or not a map index");
            // -1 is the one negative value let through, standing for no AI row.
            if (!Int(p, "aiLevel", out int aiLevel) || aiLevel < -1) return Fail<ReplayPlan>("$.plan.aiLevel: missing or not an AI row id (-1 for none)");
            if (!p.TryGetProperty("survivalBeaten", out var b) || b.ValueKind != JsonValueKind.Array) return Fail<ReplayPlan>("$.plan.survivalBeaten: missing or not an array");
            var beaten = new List<int>();
            int i = 0;
            // Order and duplicates are kept as they stand in the file; an empty array gives an
            // empty list.
            foreach (var item in b.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int index) || index < 0) return Fail<ReplayPlan>($"$.plan.survivalBeaten[{i}]: not a roster index");
                beaten.Add(index);
                i++;
            }
            if (!Bool(p, "autopilot", out bool autopilot)) return Fail<ReplayPlan>("$.plan.autopilot: missing or not true or false");
            int? pilotRow = null;
            if (p.TryGetProperty("pilotRow", out var row) && row.ValueKind != JsonValueKind.Null)
            {
                if (row.ValueKind != JsonValueKind.Number || !row.TryGetInt32(out int id)) return Fail<ReplayPlan>("$.plan.pilotRow: not an AI row id or null");
                pilotRow = id;
            }
            return new ReplayPlan
            {
                Mode = mode, RewardDifficulty = reward, ProfileDifficulty = profile, BoostHp = boostHp, BoostPower = boostPower, BoostKi = boostKi,
                CarriedHp = carriedHp, Tutorial = tutorial, UnlockedFighters = unlocked, Player = player, Npc = npc, Map = map, AiLevel = aiLevel,
                SurvivalBeaten = beaten, Autopilot = autopilot, PilotRow = pilotRow,
            };
        }

        /// <summary>
        /// Expands the events back into one entry per step. With 5 steps and events at 0 and 3, the
        /// event at 3 first fills steps 0 to 2 with the controls of event 0, and the loop after the
        /// list fills 3 and 4 with its own. Steps before the first event get a centred stick and no
        /// buttons, as does the whole tape when the list is empty.
        /// </summary>
        private ControlTape? Events(JsonElement root, int steps)
        {
            if (!root.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array) return Fail<ControlTape>("$.events: missing or not an array");
            // Sized to the exact step count, so both filling loops end with the tape just full and
            // never set Overflowed.
            var tape = new ControlTape(steps);
            float x = 0f, y = 0f;
            byte bits = 0;
            // Starting at -1 lets the first event sit at step 0, while the strict comparison below
            // refuses duplicates as well as steps out of order.
            int last = -1, i = 0;
            foreach (var e in list.EnumerateArray())
            {
                string at = $"$.events[{i++}]";
                if (e.ValueKind != JsonValueKind.Object) return Fail<ControlTape>($"{at}: must be an object");
                if (!Int(e, "step", out int step) || step < 0) return Fail<ControlTape>($"{at}.step: missing or not a whole number of at least 0");
                if (step <= last) return Fail<ControlTape>($"{at}.step: {step} does not come after the previous event's {last}");
                if (step >= steps) return Fail<ControlTape>($"{at}.step: {step} is past the replay's {steps} steps");
                if (!Axis(e, "x", out float ex)) return Fail<ControlTape>($"{at}.x: missing or outside -1…1");
                if (!Axis(e, "y", out float ey)) return Fail<ControlTape>($"{at}.y: missing or outside -1…1");
                // The upper limit also makes the later cast to byte lossless.
                if (!Int(e, "buttons", out int eb) || eb < 0 || eb > ControlTape.AllButtons) return Fail<ControlTape>($"{at}.buttons: missing or not a whole number from 0 to {ControlTape.AllButtons}");
                while (tape.Count < step) tape.Add(x, y, bits);
                (x, y, bits, last) = (ex, ey, (byte)eb, step);
            }
            while (tape.Count < steps) tape.Add(x, y, bits);
            return tape;
        }

        private static bool Text(JsonElement o, string name, out string value)
        {
            value = "";
            if (!o.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String) return false;
            // Throws InvalidOperationException when the string cannot be decoded; Parse catches
            // that, so no check is made here.
            value = v.GetString()!;
            return true;
        }

        private static bool Int(JsonElement o, string name, out int value)
        {
            value = 0;
            // A fraction such as 1.5 or a number beyond the int range gives false, just like a
            // missing member.
            return o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
        }

        private static bool Bool(JsonElement o, string name, out bool value)
        {
            value = false;
            if (!o.TryGetProperty(name, out var v) || v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            value = v.GetBoolean();
            return true;
        }

        private static bool Axis(JsonElement o, string name, out float value)
        {
            value = 0f;
            // Refuses values outside the range instead of clamping them, so a damaged file cannot
            // quietly play with altered controls.
            return o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out value) && float.IsFinite(value) && value is >= -1f and <= 1f;
        }

        // Names only, never numbers: "3" is no mode.
        private static bool Enumeration<T>(JsonElement o, string name, out T value) where T : struct, Enum
        {
            value = default;
            // Case matters here, matching the names WritePlan puts out: "ARCADE" is read, "arcade"
            // is not.
            return Text(o, name, out string text) && text.Length > 0 && !char.IsDigit(text[0]) && text[0] != '-' &&
                Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value);
        }
    }
}
