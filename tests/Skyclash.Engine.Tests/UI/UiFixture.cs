/*
 * Gives the UI tests a seeded world with one canvas, and short calls to build elements, send
 * pointers and draw. The pointer helpers only pass events to World.Ui; apart from Tap, which ticks
 * by itself, a test calls Tick to run the frame.
 */
using System.Numerics;
using Skyclash.Engine.Drawing;
using Skyclash.Engine.Scene;
using Skyclash.Engine.UI;

namespace Skyclash.Engine.Tests.UI;

/// <summary>A world with one canvas, and helpers to feed pointers and draw a frame.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture()
    {
        World = new World(new WorldOptions { Seed = 1 });
        Canvas = Canvas.Create(World);
    }

    public World World { get; }
    public Canvas Canvas { get; }

    /// <summary>
    /// The position counts from the parent's top-left corner: (10, 10) under a parent at (100, 100)
    /// lands at (110, 110).
    /// </summary>
    public UiRect Rect(string name, CanvasRect at, SceneObject? parent = null) =>
        Canvas.CreateRect(parent ?? Canvas.SceneObject, name).Place(Vector2.Zero, at.Min, at.Size);

    public UiImage Image(string name, CanvasRect at, SceneObject? parent = null) =>
        Rect(name, at, parent).SceneObject.AddComponent<UiImage>();

    public void Down(Vector2 p, int id = 0) => World.Ui.Pointer(id, p, PointerPhase.Down);
    public void Move(Vector2 p, int id = 0) => World.Ui.Pointer(id, p, PointerPhase.Move);
    public void Up(Vector2 p, int id = 0) => World.Ui.Pointer(id, p, PointerPhase.Up);
    public void Tick() => World.Tick(Frame);

    /// <summary>
    /// Down and up share one frame, so use Down and Tick separately to observe a held state.
    /// </summary>
    public void Tap(Vector2 p, int id = 0)
    {
        Down(p, id);
        Up(p, id);
        Tick();
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        World.Draw(new DrawContext(list));
        return list;
    }
}
