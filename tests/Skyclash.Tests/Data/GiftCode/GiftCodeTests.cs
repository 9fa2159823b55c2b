/*
 * Exercises gift codes from the manager up to the dialog, with the web answer and the network
 * state scripted. A redeem passes through checks in order: network, the code's form, whether it
 * was used, then the download and the shape of the answer. Only an accepted answer pays and marks
 * the code used, and the two must stay together even if writing stops halfway. Most tests call
 * Open first, since the helpers read the current world; the one that cuts file writes uses Player
 * instead, to start again on the same folder.
 */
using Basalt.UI;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.Data.Config;
using Skyclash.Data.GiftCode;
using Skyclash.Data.Profile;
using Skyclash.Engine.Input;
using Skyclash.Engine.Platform;
using Skyclash.Engine.Scene;
using static Skyclash.Data.GiftCode.GiftCodeManager;

namespace Skyclash.Tests.Data.GiftCode;

/// <summary>The checks before any download, the shape an answer must have, and the dialog around them.</summary>
public sealed class GiftCodeTests : IDisposable
{
    /// <summary>
    /// Eight ASCII letters and digits, so it passes the form check and gets as far as the download.
    /// </summary>
    private const string Code = "GIFT2027";
    private readonly string dataDir = Directory.CreateTempSubdirectory("skyclash-giftcode-").FullName;
    private World world = null!;

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private ScriptedHttpGet Http => (ScriptedHttpGet)PlatformServices.Of(world).Http;
    private FixedNetworkStatus Network => (FixedNetworkStatus)PlatformServices.Of(world).Network;

    private void Open()
    {
        world = new World(new WorldOptions { Seed = 8, DataDirectory = dataDir });
        Assert.True(RunServices.Start(world));
    }

    /// <summary>
    /// Returns null when no result has arrived within three frames, which is how a request still
    /// waiting for its answer shows.
    /// </summary>
    private eReturnCode? Redeem(string code)
    {
        eReturnCode? result = null;
        GiftCodeManager.I.SendGiftCode(code, r => result = r);
        world.RunFrames(3);
        return result;
    }

    // A player's data folder with the services up and the code's answer scripted; a restart is a fresh world over it.
    private sealed class Player : IDisposable
    {
        private readonly TempFolder temp = new("giftcode-cut");

        public Player() => World = Start();

        public World World { get; private set; }

        /// <summary>
        /// Only builds and returns the world; the constructor and Restart store it. The answer is
        /// scripted anew each time because it belongs to the world's own HTTP service.
        /// </summary>
        public World Start()
        {
            var world = new World(new WorldOptions { Seed = 8, DataDirectory = temp.Path });
            Assert.True(RunServices.Start(world));
            ((ScriptedHttpGet)PlatformServices.Of(world).Http).Respond(GiftCodeManager.sUrl + Code, "{\"Diamond\":50}");
            return world;
        }

        public void Restart() => World = Start();

        public void Dispose() => temp.Dispose();
    }

    [Fact]
    public void A_redeem_cut_at_any_file_step_leaves_the_code_unpaid_and_unused_or_paid_and_used()
    {
        // Set again by each set-up, as the check compares against the balance of that particular
        // player.
        int before = 0;
        // Takes three callbacks: a fresh player, the redeem to be cut, and a check that restarts
        // so that it judges only what reached the disk.
        int steps = FileStepCuts.Each(
            () =>
            {
                var player = new Player();
                before = DataManager.I.diamond;
                return player;
            },
            player =>
            {
                GiftCodeManager.I.SendGiftCode(Code, _ => { });
                player.World.RunFrames(3);
            },
            (player, whole) =>
            {
                player.Restart();
                bool paid = DataManager.I.diamond == before + 50;
                bool used = GiftCodeManager.I.mSaveData.UsedGiftCode.Contains(Code);
                // Rules out both bad halves: a paid code that could be redeemed again, and a used
                // code that never paid. The next line also rules out any amount other than 0 or
                // 50.
                Assert.True(paid == used, $"paid {DataManager.I.diamond - before} Diamonds, code used: {used}");
                Assert.True(paid || DataManager.I.diamond == before, $"paid {DataManager.I.diamond - before} Diamonds");
                if (whole) Assert.True(paid);
            });
        // Guards against passing for nothing: a redeem with few file steps would leave hardly any
        // cuts to test.
        Assert.True(steps > 3, $"the redeem took {steps} file steps");
    }

    /// <summary>
    /// Apart from the empty, seven-character and nine-character codes, each case is exactly eight
    /// characters long and fails on its content alone. É is a letter, so only ASCII letters count.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ABCDEFG")]
    [InlineData("ABCDEFGHI")]
    [InlineData("ABCD-123")]
    [InlineData("../raw/x")]
    [InlineData("ABCD EFG")]
    [InlineData("ABCDÉFGH")]
    [InlineData("ABC?x=12")]
    public void A_code_that_is_not_8_letters_or_digits_never_reaches_the_network(string code)
    {
        Open();
        Assert.Equal(eReturnCode.Invalid_GiftCode, Redeem(code));
        Assert.Empty(Http.Requests);
        // The network is asked first.
        Network.IsOnline = false;
        // The same malformed code now reports the missing connection, so the network check comes
        // before the form check.
        Assert.Equal(eReturnCode.NoInternetConnection, Redeem(code));
    }

    [Fact]
    public void A_used_code_is_refused_before_any_download_and_a_redeemed_one_becomes_used()
    {
        Open();
        Http.Respond(GiftCodeManager.sUrl + Code, "{\"Diamond\":50}");
        int diamond = DataManager.I.diamond;
        Assert.Equal(eReturnCode.None, Redeem(Code));
        Assert.Equal(diamond + 50, DataManager.I.diamond);
        // Exactly one entry: redeeming stores the code as typed, once.
        Assert.Equal([Code], GiftCodeManager.I.mSaveData.UsedGiftCode);
        var success = ((MemoryAnalyticsSink)PlatformServices.Of(world).Analytics).Events.Last();
        Assert.Equal("USE_GIFTCODE_SUCCESS", success.Name);
        Assert.Empty(success.Parameters);

        Assert.Equal(eReturnCode.UsedGiftCode, Redeem(Code));
        // Still the single request of the first redeem, so the second was refused without a
        // download.
        Assert.Single(Http.Requests);
        // Codes compare case-sensitively: the same letters in lower case are another code, asked for.
        Assert.Null(Redeem(Code.ToLowerInvariant()));
        // Redeem gave null above because no answer is scripted for this address; the recorded
        // request shows that the code got through the checks.
        Assert.Equal(GiftCodeManager.sUrl + Code.ToLowerInvariant(), Http.Requests[^1].Url);
    }

    /// <summary>
    /// Pairs an answer with whether it pays. Diamond must be a whole JSON number from 0 to 100000,
    /// so 100001, 1.5 and a quoted "50" fail. UDID may be null but not a number, Fighter must be a
    /// list of strings only, and an unknown member such as Note is tolerated.
    /// </summary>
    public static TheoryData<string, bool> Shapes()
    {
        var data = new TheoryData<string, bool>
        {
            { "{\"Diamond\":100000}", true },
            { "{\"Diamond\":0,\"Note\":\"for the launch\"}", true },
            { "{\"UDID\":null,\"Diamond\":5}", true },
            { "{\"Diamond\":-1}", false },
            { "{\"Diamond\":100001}", false },
            { "{\"Diamond\":\"50\"}", false },
            { "{\"Diamond\":1.5}", false },
            { "{\"Diamond\":1e12}", false },
            { "{\"UDID\":7}", false },
            { "{\"Fighter\":\"Vask\"}", false },
            { "{\"Fighter\":[\"Vask\",3]}", false },
            { "", false },
            { "null", false },
            { "\"Diamond\"", false },
            { "[]", false },
            { "{\"Diamond\":50", false },
            { new string('[', 100) + new string(']', 100), false },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_an_object_of_the_gifts_shape_pays(string answer, bool accepted)
    {
        Open();
        Http.Respond(GiftCodeManager.sUrl + Code, answer);
        int diamond = DataManager.I.diamond;
        Assert.Equal(accepted ? eReturnCode.None : eReturnCode.Invalid_GiftCode, Redeem(Code));
        // A refused answer leaves the code unused, so the player can try it again.
        Assert.Equal(accepted, GiftCodeManager.I.mSaveData.UsedGiftCode.Contains(Code));
        if (!accepted) Assert.Equal(diamond, DataManager.I.diamond);
    }

    [Fact]
    public void A_fighter_list_longer_than_the_roster_is_refused_and_the_log_keeps_only_the_start_of_an_answer()
    {
        Open();
        var lines = new List<string>();
        // Added after the start, so it gathers only what the redeem logs.
        world.Log.AddSink((_, line) => lines.Add(line));
        int roster = ConfigDataManager.configFighter.records.Count;
        string names = string.Join(",", Enumerable.Repeat("\"Vask\"", roster + 1));
        Http.Respond(GiftCodeManager.sUrl + Code, "{\"Diamond\":50,\"Fighter\":[" + names + "]}\n\nFORGED LOG LINE");
        Assert.Equal(eReturnCode.Invalid_GiftCode, Redeem(Code));
        Assert.False(DataManager.I.IsUnlockCharacter("Vask"));
        var logged = Assert.Single(lines, l => l.Contains("answer for " + Code, StringComparison.Ordinal));
        // The answer contains line breaks; none may survive, or its text could pass for a separate
        // log entry.
        Assert.DoesNotContain('\n', logged);
        // The extra 120 characters leave room for the wording around the quoted start of the
        // answer.
        Assert.True(logged.Length < LoggedAnswerChars + 120, logged);
    }

    [Fact]
    public void The_dialog_shows_the_user_id_waits_with_a_spinner_and_says_why_a_code_failed()
    {
        Open();
        DialogManager.Show(DialogIndex.GiftCodeDialog);
        world.RunFrames(30);
        var dialog = Assert.IsType<GiftCodeDialog>(DialogManager.CurrentDialog());
        // Only the first six characters of the device id are shown.
        Assert.Equal("User ID: " + world.Storage.DeviceId[..6], dialog.DeviceIDText.Text);

        world.Ui.Focus(dialog.GiftCodeField);
        world.Ui.TypeText("ABC");
        // Typed text reaches the field when a frame runs, so this must come before OnUse.
        world.RunFrames(1);
        dialog.OnUse();
        Assert.Equal("", dialog.GiftCodeField.Text);
        Assert.Equal("Giftcode error: Invalid_GiftCode!!", (DialogManager.CurrentDialog() as MessageDialog)?.Message);
        // Takes the error away, making the gift dialog the top one again before the field is
        // focused.
        DialogManager.I.Hide();
        world.RunFrames(30);

        // A code whose answer has not come yet: the spinner turns and the buttons wait.
        world.Ui.Focus(dialog.GiftCodeField);
        world.Ui.Paste("  GIFT\n2027\t");
        world.RunFrames(1);
        // Pasting drops the line break and the tab but keeps the leading spaces. Those would fail
        // the form check, so the field is then set to the plain code.
        Assert.Equal("  GIFT2027", dialog.GiftCodeField.Text);
        dialog.GiftCodeField.Text = Code;
        dialog.OnUse();
        // No answer was scripted for this code, so the request stays open until the test completes
        // it.
        Assert.True(dialog.IsWaiting);
        Assert.True(dialog.View.Object("Spinner").GetComponent<Skyclash.Engine.UI.UiRect>()!.Visible);
        dialog.OnClose();
        world.RunFrames(10);
        // OnClose does nothing during the wait; otherwise the dialog would have left the top after
        // these frames.
        Assert.Same(dialog, DialogManager.CurrentDialog());

        // It answers: the dialog is gone before the success message shows.
        Http.Requests.Single().Succeed("{\"Diamond\":0,\"Fighter\":[\"Vask\"]}");
        world.RunFrames(3);
        Assert.Equal("Receive gift success!! 0 Diamond and anwsome fighters!!", (DialogManager.CurrentDialog() as MessageDialog)?.Message);
        // Looks through the whole stack, since a dialog merely covered by the message would still
        // be in it.
        Assert.DoesNotContain(dialog, DialogManager.I.dialogStack);
        Assert.True(DataManager.I.IsUnlockCharacter("Vask"));
    }

    [Fact]
    public void While_typing_Space_is_a_character_and_Enter_presses_use_once()
    {
        Open();
        DialogManager.Show(DialogIndex.GiftCodeDialog);
        world.RunFrames(30);
        var dialog = Assert.IsType<GiftCodeDialog>(DialogManager.CurrentDialog());
        // The field has focus as soon as the dialog is open, so the test types without focusing it
        // first.
        Assert.True(dialog.GiftCodeField.IsFocused);

        // The keyboard's Space reaches the menus as a press and the field as a character.
        world.Ui.TypeText("AB ");
        // Sends the other half of the same key: the character went in as text, and this is the
        // button press the menus see. It is held for one frame and then released.
        world.Input.SetButton(InputSource.Keyboard, MenuControls.Submit, true);
        world.RunFrames(1);
        world.Input.SetButton(InputSource.Keyboard, MenuControls.Submit, false);
        world.RunFrames(1);
        Assert.Same(dialog, DialogManager.CurrentDialog());
        // Nothing was submitted: the space is kept and no error message covers the dialog.
        Assert.Equal("AB ", dialog.GiftCodeField.Text);

        // Enter ends the typing and presses USE; the error it brings up is not pressed away by the same key.
        world.Ui.TypeText("\n");
        world.Input.SetButton(InputSource.Keyboard, MenuControls.Submit, true);
        world.RunFrames(1);
        world.Input.SetButton(InputSource.Keyboard, MenuControls.Submit, false);
        // Five frames after the release the message must still be up, which shows that the key
        // press that opened it did not also confirm it.
        world.RunFrames(5);
        Assert.Equal("Giftcode error: Invalid_GiftCode!!", (DialogManager.CurrentDialog() as MessageDialog)?.Message);
    }
}
