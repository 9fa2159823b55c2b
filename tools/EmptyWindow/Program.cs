using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// Opens a 1280×720 window, presents one cleared frame, prints how long after the process's start that was, and exits.
using var window = new ClearedFrame();
window.Run();

internal sealed class ClearedFrame : Game
{
    private readonly GraphicsDeviceManager graphics;
    private bool presented;

    public ClearedFrame()
    {
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = false,
        };
        Window.Title = "Empty window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (presented) return;
        presented = true;
        using var self = Process.GetCurrentProcess();
        // The same measure the game logs: from the process's start to its first frame presented.
        Console.WriteLine($"Start-up: first frame presented {(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after the process started.");
        Exit();
    }
}
