using Basalt.UI;
using Skyclash.App.Scenes;
using Skyclash.App;
using Skyclash.App.Ads;
using Skyclash.App.Boot;
using Skyclash.App.Menus;
using Skyclash.Battle.Flow;
using Skyclash.Battle.Selection;
using Skyclash.Engine.Input;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Tests.App.Menus;

/// <summary>
/// Every screen one or two presses away from the main menu (a choice that keeps the screen, such as a mode, is free),
/// walked back with its BACK button and with Esc until the main menu is on top again: at every step a screen that
/// takes input is on top.
/// </summary>
public sealed class BackPathTests : IDisposable
{
    private const int MaxBacks = 8;
    private readonly TempFolder temp = new("back");
    private string dataDir => temp.Path;
    private readonly List<string> errors = new();
    private World world = null!;
    private int worlds;

    public void Dispose()
    {
        temp.Dispose();
    }

    [Fact]
    public void Back_from_every_screen_two_presses_from_the_main_menu_leads_to_the_main_menu_through_screens_that_take_input()
    {
        // A state is the path of presses (button indices of the top screen) from the main menu, with its depth.
        var reached = new Dictionary<string, (List<int> Path, int Depth)>();
        var frontier = new List<List<int>> { new() };
        reached[Open([])!] = ([], 0);
        for (int depth = 1; depth <= 2; depth++)
        {
            var next = new List<List<int>>();
            for (int f = 0; f < frontier.Count; f++)
            {
                var from = frontier[f];
                string? fromKey = Open(from);
                if (fromKey is null) continue;
                int buttons = Focusable(Scope()!).Count;
                for (int b = 0; b < buttons; b++)
                {
                    var path = new List<int>(from) { b };
                    string? key = Open(path);
                    if (key is null || reached.ContainsKey(key)) continue;
                    // The same screens with another choice made on them: still this depth.
                    bool choice = SameScreens(key, fromKey);
                    reached[key] = (path, choice ? depth - 1 : depth);
                    if (choice) frontier.Add(path);
                    else next.Add(path);
                }
            }
            frontier = next;
        }
        Assert.Contains(reached.Keys, k => k.Contains(MenuNames.TowerModeMainMenu, StringComparison.Ordinal));

        foreach (var (key, (path, _)) in reached)
            foreach (bool byButton in new[] { true, false })
            {
                var trail = new List<string> { key };
                string? now = Open(path);
                for (int back = 0; now is not null && !IsMainMenu(); back++)
                {
                    Assert.True(back < MaxBacks, $"BACK never led to the main menu: {string.Join(" → ", trail)}");
                    Back(byButton);
                    now = State();
                    trail.Add(now);
                    Assert.True(TakesInput(), $"nothing on top takes input after BACK ({(byButton ? "button" : "Esc")}): {string.Join(" → ", trail)}");
                }
            }
        Assert.Empty(errors);
    }

    // A fresh game on the main menu, then the presses of the path; the state reached, or null where the path left the
    // menus for a battle (the versus screen leads into the fight by itself).
    private string? Open(List<int> path)
    {
        world = GameBootstrap.CreateWorld(new WorldOptions { Seed = 9, DataDirectory = Path.Combine(dataDir, (worlds++).ToString(System.Globalization.CultureInfo.InvariantCulture)) });
        world.Log.AddSink((level, line) => { if (level == Skyclash.Engine.Logging.LogLevel.Error) errors.Add(line); });
        world.RunFrames(5);
        Assert.True(ScreenPreview.Open(world, null, null, 0, out _));
        Settle();
        Assert.True(IsMainMenu());
        foreach (int b in path)
        {
            Assert.True(TakesInput(), $"nothing takes input at {State()}");
            var buttons = Focusable(Scope()!);
            if (b >= buttons.Count) return null;
            buttons[b].Click();
            Settle();
            if (LeftForBattle()) return null;
        }
        return State();
    }

    private void Back(bool byButton)
    {
        var scope = Scope()!;
        if (byButton && scope.Has("BackButton") && Focusable(scope).Contains(scope.Button("BackButton"))) scope.Button("BackButton").Click();
        else
        {
            world.Input.SetButton(InputSource.Script, MenuControls.Back, true);
            world.RunFrames(1);
            world.Input.SetButton(InputSource.Script, MenuControls.Back, false);
        }
        Settle();
    }

    private void Settle()
    {
        for (int i = 0; i < 600 && (MenuInput.IsLocked || world.Scenes.IsLoading); i++) world.RunFrames(1);
        world.RunFrames(2);
    }

    private bool LeftForBattle() => CanvasManager.TopMost() is PrepareFightMenu || world.Scenes.ActiveSceneIndex == SceneIndex.Battle;

    private bool IsMainMenu() => State() == "MainMenu";

    private UiView? Scope() =>
        CanvasManager.I.Navigator.Overlay?.View ?? DialogManager.CurrentDialog()?.View ?? CanvasManager.TopMost()?.View;

    // A screen takes input when the keys can focus one of its buttons.
    private bool TakesInput()
    {
        world.Input.SetButton(InputSource.Script, MenuControls.Next, true);
        world.RunFrames(1);
        world.Input.SetButton(InputSource.Script, MenuControls.Next, false);
        world.RunFrames(1);
        return Scope() is not null && CanvasManager.I.Navigator.Focused is not null;
    }

    // Every shown menu by layer, the dialogs, the video card, and the choices that change where BACK leads.
    private string State()
    {
        var parts = new List<string>();
        foreach (var stack in CanvasManager.I.OpenedUIStack)
            foreach (var menu in stack.Reverse()) parts.Add(menu.UIIdentifier);
        if (DialogManager.CurrentDialogName() is { Length: > 0 } dialog) parts.Add(dialog);
        if (CanvasManager.I.Navigator.Overlay is RewardedVideoCard) parts.Add("video");
        string screens = string.Join(" > ", parts);
        if (CanvasManager.TopMost() is SelectModeMenu mode) screens += $" [{mode.mCurrentGameMode}]";
        if (CanvasManager.TopMost() is SelectFighterMenu fighters) screens += $" [{fighters.mCurrentMode}]";
        return screens;
    }

    private static bool SameScreens(string a, string b) => Screens(a) == Screens(b);

    private static string Screens(string key) => key.Split(" [")[0];

    private static List<UiButton> Focusable(UiView view) => view.Buttons.Where(MenuNavigator.IsFocusable).ToList();
}
