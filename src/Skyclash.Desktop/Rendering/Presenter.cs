/*
 * Copies the canvas texture into the back buffer at the rectangle given by a Letterbox, using a
 * sprite batch of its own.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Skyclash.Desktop.Rendering;

/// <summary>Shows the finished canvas in the window: scaled to fit, centred, black bars around it.</summary>
internal sealed class Presenter : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;

    public Presenter(GraphicsDevice device)
    {
        this.device = device;
        batch = new SpriteBatch(device);
    }

    public void Present(RenderTarget2D canvas, in Letterbox box)
    {
        // Null selects the back buffer; the canvas must stop being the target before it can be
        // read as a texture.
        device.SetRenderTarget(null);
        device.Clear(Color.Black);
        // An empty box still leaves a cleared window.
        if (box.Width <= 0 || box.Height <= 0) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(canvas, new Rectangle(box.X, box.Y, box.Width, box.Height), Color.White);
        batch.End();
    }

    public void Dispose() => batch.Dispose();
}
