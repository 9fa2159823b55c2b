/*
 * Checks how AudioList reads lists of sounds and music from JSON, and what it does with entries it
 * cannot use. Most tests write a list.json into a temporary content folder holding one valid clip,
 * load it through LoadSounds, and compare the entries with the messages the shared log collected.
 * One test reads the game's real content instead, and another hands a loaded list to an
 * AudioManager to see that an entry without a clip stays silent. The rule running through them is
 * that a bad entry costs only itself.
 */
using Skyclash.App.Audio;
using Skyclash.Engine.Logging;
using Skyclash.Engine.Resources;
using Skyclash.Engine.Scene;

namespace Skyclash.Tests.App.Audio;

public sealed class AudioListTests : IDisposable
{
    private readonly TempFolder temp = new("audio");
    private readonly GameLog log = new();
    /// <summary>
    /// Holds warnings as well as errors, since the sink below takes both levels. An empty list
    /// therefore means a load without any complaint.
    /// </summary>
    private readonly List<string> errors = new();

    public AudioListTests()
    {
        log.AddSink((level, line) => { if (level >= LogLevel.Warning) errors.Add(line); });
        Directory.CreateDirectory(Path.Combine(temp.Path, "Sounds"));
        // The one clip the test lists can refer to, as Sounds/Beep: a single 0.1 s sine layer,
        // written before any list is loaded.
        File.WriteAllText(Path.Combine(temp.Path, "Sounds", "Beep.json"), """{"layers": [{"wave": "sine", "startHz": 440, "duration": 0.1}]}""");
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Builds a new loader over the temporary folder at each use, so a file written just before a
    /// load is not hidden by something an earlier loader held.
    /// </summary>
    private ContentLoader Content => new(temp.Path, new TemplateLibrary(), log);

    /// <summary>
    /// Writes the text as list.json, replacing an earlier one, and loads it by the name without its
    /// extension.
    /// </summary>
    private MenuSound[] LoadSounds(string json)
    {
        File.WriteAllText(Path.Combine(temp.Path, "list.json"), json);
        return AudioList.LoadSounds(Content, log, "list");
    }

    [Fact]
    public void The_authored_lists_cover_every_interface_sound_and_the_battle_track_with_clips()
    {
        var content = new ContentLoader(ContentLoader.FindContentRoot(), new TemplateLibrary(), log);
        var sounds = AudioList.LoadSounds(content, log);
        var musics = AudioList.LoadMusics(content, log);

        Assert.Empty(errors);
        foreach (var index in Enum.GetValues<MenuSoundIndex>())
        {
            // None stands for no sound, so it needs no entry; each other value of the enum does. A
            // newly added value fails here until the authored list gets an entry with a clip for
            // it.
            if (index == MenuSoundIndex.None) continue;
            var entry = sounds.FirstOrDefault(s => s.soundIndex == index);
            // The pattern fails both when no entry was found and when one was found without a
            // clip.
            Assert.True(entry is { clip: not null }, $"{index} has no entry with a clip");
        }
        Assert.NotNull(musics.FirstOrDefault(m => m.musicIndex == MusicIndex.BATTLE)?.clip);
    }

    /// <summary>
    /// The list text also carries a comment and a trailing comma, and the empty log shows that the
    /// reader accepts both. A duplicate index is kept in its place, not merged or refused. The
    /// second entry, which gives neither value, gets volume 0.7 and pitch 1.
    /// </summary>
    [Fact]
    public void Entries_keep_list_order_and_defaults_apply_to_missing_volume_and_pitch()
    {
        var sounds = LoadSounds("""
            { "sounds": [
                { "soundIndex": "KO", "clip": "Sounds/Beep", "volume": 0.25, "pitch": 1.5 },
                { "soundIndex": "CLICK", "clip": "Sounds/Beep" },
                { "soundIndex": "KO", "clip": "Sounds/Beep" }, // a second KO: kept, never played
            ] }
            """);
        Assert.Empty(errors);
        Assert.Equal([MenuSoundIndex.KO, MenuSoundIndex.CLICK, MenuSoundIndex.KO], sounds.Select(s => s.soundIndex));
        Assert.Equal((0.25f, 1.5f), (sounds[0].volume, sounds[0].pitch));
        Assert.Equal((0.7f, 1f), (sounds[1].volume, sounds[1].pitch));
        Assert.Equal("Beep", sounds[1].clip!.Name);
    }

    /// <summary>
    /// Pairs a bad entry with the JSON path its message must name. The index is 1 throughout
    /// because the test puts the entry between two good ones. A sound must be given by its name:
    /// the number 4 is refused both bare and in quotes. Volume 1.5 and pitch 3 fail as out of
    /// range, and the misspelt volum fails as an unknown member instead of being ignored.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { """{ "soundIndex": "CLIK", "clip": "Sounds/Beep" }""", "$.sounds[1].soundIndex" },
        { """{ "soundIndex": "None", "clip": "Sounds/Beep" }""", "$.sounds[1].soundIndex" },
        { """{ "soundIndex": "4", "clip": "Sounds/Beep" }""", "$.sounds[1].soundIndex" },
        { """{ "soundIndex": 4, "clip": "Sounds/Beep" }""", "$.sounds[1].soundIndex" },
        { """{ "clip": "Sounds/Beep" }""", "$.sounds[1].soundIndex" },
        { """{ "soundIndex": "BACK" }""", "$.sounds[1].clip" },
        { """{ "soundIndex": "BACK", "clip": "" }""", "$.sounds[1].clip" },
        { """{ "soundIndex": "BACK", "clip": "Sounds/Beep", "volume": 1.5 }""", "$.sounds[1].volume" },
        { """{ "soundIndex": "BACK", "clip": "Sounds/Beep", "volume": "loud" }""", "$.sounds[1].volume" },
        { """{ "soundIndex": "BACK", "clip": "Sounds/Beep", "pitch": 3 }""", "$.sounds[1].pitch" },
        { """{ "soundIndex": "BACK", "clip": "Sounds/Beep", "volum": 0.5 }""", "$.sounds[1].volum" },
        { "\"BACK\"", "$.sounds[1]" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_malformed_entry_is_skipped_and_logged_with_file_and_field_while_its_neighbours_load(string bad, string field)
    {
        var sounds = LoadSounds($$"""
            { "sounds": [
                { "soundIndex": "CLICK", "clip": "Sounds/Beep" },
                {{bad}},
                { "soundIndex": "BACK", "clip": "Sounds/Beep" }
            ] }
            """);
        Assert.Equal([MenuSoundIndex.CLICK, MenuSoundIndex.BACK], sounds.Select(s => s.soundIndex));
        // Exactly one message per bad entry: the good neighbours add none, and the bad one is not
        // reported twice.
        var message = Assert.Single(errors);
        Assert.Contains($"list.json: {field}:", message, StringComparison.Ordinal);
        Assert.Contains("skipped", message, StringComparison.Ordinal);
    }

    /// <summary>
    /// With null no file is written, so that row covers a missing list. The others cover text cut
    /// off in the middle, an object without the sounds member, and an array where an object is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(null, "list.json")]
    [InlineData("{ \"sounds\": [ { \"soundIndex\": \"CLICK\", ", "malformed JSON")]
    [InlineData("{ \"sound\": [] }", "$.sounds")]
    [InlineData("[]", "$.sounds")]
    public void A_list_that_cannot_be_read_gives_no_entries_and_one_error(string? text, string mentioned)
    {
        if (text is not null) File.WriteAllText(Path.Combine(temp.Path, "list.json"), text);
        var sounds = AudioList.LoadSounds(Content, log, "list");
        Assert.Empty(sounds);
        Assert.Contains(errors, e => e.Contains("list.json", StringComparison.Ordinal) && e.Contains(mentioned, StringComparison.Ordinal));
    }

    [Fact]
    public void A_member_beside_the_list_is_logged_and_the_entries_still_load()
    {
        var sounds = LoadSounds("""{ "sound": [], "sounds": [ { "soundIndex": "CLICK", "clip": "Sounds/Beep" } ] }""");
        Assert.Equal(MenuSoundIndex.CLICK, Assert.Single(sounds).soundIndex);
        Assert.Contains("list.json: $.sound: is not a member of the list", Assert.Single(errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// A well-formed entry whose clip cannot be loaded is treated differently from a malformed one:
    /// it stays in the list with a null clip.
    /// </summary>
    [Fact]
    public void A_clip_that_fails_to_load_keeps_its_entry_silent_and_is_logged()
    {
        var sounds = LoadSounds("""{ "sounds": [ { "soundIndex": "FIGHT", "clip": "Sounds/Missing" } ] }""");
        Assert.Equal(MenuSoundIndex.FIGHT, Assert.Single(sounds).soundIndex);
        Assert.Null(sounds[0].clip);
        Assert.Contains(errors, e => e.Contains("Sounds/Missing.json", StringComparison.Ordinal));

        // A manager built on it plays nothing, without throwing.
        var world = TestWorld.Create();
        // Sound is switched on so that the silence checked below comes from the missing clip and
        // not from the player's setting.
        Skyclash.Data.Profile.DataManager.I.isSoundOn = true;
        var audio = world.CreateObject("Audio").AddComponent<AudioManager>();
        audio.sounds = sounds;
        // The sounds are assigned before this first frame and played after it. The entry must have
        // a source by the last check, even though it has no clip.
        world.RunFrames(1);
        audio.PlaySound(MenuSoundIndex.FIGHT);
        Assert.False(sounds[0].source!.IsPlaying);
    }
}
