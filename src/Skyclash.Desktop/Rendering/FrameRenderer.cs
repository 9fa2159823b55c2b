/*
 * Turns one DrawList per Render call into draw calls on the current render target. CopyBuffers
 * first moves the frame's own geometry into shared arrays and GPU buffers, then the commands are
 * walked in order and handed to DrawTriangles, DrawMesh, DrawText or DrawSprite. These share the
 * batchOpen flag: text and sprites open the batch and leave it open, geometry closes it first, so
 * later commands land on top of earlier ones. Meshes live in a cache keyed by their list, stamped
 * with the frame counter and dropped when unused. SceneChanged releases grown buffers and belongs
 * between frames, not inside Render.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Skyclash.Engine.Drawing;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Skyclash.Desktop.Rendering;

/// <summary>
/// Rasterises a frame's <see cref="DrawList"/> into the current render target, command by command in list order:
/// triangle runs through one vertex-coloured effect, text and sprites through a sprite batch that is opened only
/// between triangle runs. Colours are premultiplied for <see cref="BlendState.AlphaBlend"/>; runs of large opaque
/// triangles are drawn unblended. The frame's geometry is uploaded once into GPU buffers that grow as needed and
/// are reused, so a steady frame allocates nothing. A mesh command's list is uploaded once into buffers of its own
/// (again only when the list changes) and drawn with a translation.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly SpriteBatch batch;
    private readonly FontLibrary fonts;
    private readonly SpriteLibrary sprites;
    private const int FirstVertices = 4096;
    /// <summary>
    /// CPU-side staging for the frame's geometry; only the first part, up to the current list's
    /// length, is valid, the rest is left from earlier frames.
    /// </summary>
    private VertexPositionColor[] vertices = new VertexPositionColor[FirstVertices];
    private int[] indices = new int[2 * FirstVertices];
    /// <summary>
    /// Null until a frame brings geometry, and again after SceneChanged; CopyBuffers creates it on
    /// demand.
    /// </summary>
    private DynamicVertexBuffer? vertexBuffer;
    private DynamicIndexBuffer? indexBuffer;
    private bool batchOpen;
    /// <summary>
    /// Keyed by object identity, so a list whose contents change keeps its entry; the revision
    /// tells whether the uploaded copy is out of date.
    /// </summary>
    private readonly Dictionary<DrawList, MeshBuffers> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawList> staleMeshes = new();
    /// <summary>
    /// Advanced once per Render; the clock by which the age of a mesh is measured.
    /// </summary>
    private long frame;
    private const int FirstMeshVertices = 1024;
    private VertexPositionColor[] meshVertices = new VertexPositionColor[FirstMeshVertices];
    private int[] meshIndices = new int[2 * FirstMeshVertices];

    // A mesh not drawn for this many frames (its scene is gone) gives its buffers back.
    private const int MeshKeptFrames = 300;

    public FrameRenderer(GraphicsDevice device, FontLibrary fonts, SpriteLibrary sprites, System.Numerics.Vector2 canvasSize)
    {
        this.device = device;
        this.fonts = fonts;
        this.sprites = sprites;
        batch = new SpriteBatch(device);
        // Bottom is canvasSize.Y and top is 0, so the origin is the top-left corner with y growing
        // downwards and vertex positions are plain canvas pixels. The size is fixed for the
        // renderer's life.
        effect = new BasicEffect(device)
        {
            VertexColorEnabled = true,
            TextureEnabled = false,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
            Projection = Matrix.CreateOrthographicOffCenter(0, canvasSize.X, canvasSize.Y, 0, 0, 1),
        };
    }

    public void Render(DrawList list)
    {
        // Must precede the commands: DrawTriangles binds the buffers filled here.
        int vertexCount = CopyBuffers(list);
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            switch (cmd.Kind)
            {
                case DrawCommandKind.Triangles:
                    DrawTriangles(cmd, vertexCount);
                    break;
                case DrawCommandKind.Text:
                    DrawText(cmd);
                    break;
                case DrawCommandKind.Sprite:
                    DrawSprite(cmd);
                    break;
                case DrawCommandKind.Mesh:
                    DrawMesh(cmd);
                    break;
            }
        }
        // A deferred batch draws at End, so text or sprites that finish the list would not appear
        // without this.
        EndBatch();
        // Runs after the commands, when the meshes drawn this frame already carry its number.
        ForgetUnusedMeshes();
    }

    /// <summary>Copies the draw list's geometry into the GPU vertex format, premultiplying colours.</summary>
    private int CopyBuffers(DrawList list)
    {
        frame++;
        var src = list.Vertices;
        // Grows to at least double, so slow growth does not reallocate every frame: 5000 vertices
        // take 4096 to 8192, while 20000 take it straight to 20000.
        if (vertices.Length < src.Length) Array.Resize(ref vertices, Math.Max(src.Length, vertices.Length * 2));
        for (int i = 0; i < src.Length; i++)
        {
            var v = src[i];
            vertices[i] = new VertexPositionColor(new Vector3(v.Position.X, v.Position.Y, 0f), ColorConversion.Premultiply(v.Color));
        }
        var idx = list.Indices;
        if (indices.Length < idx.Length) Array.Resize(ref indices, Math.Max(idx.Length, indices.Length * 2));
        idx.CopyTo(indices);
        // With no geometry the GPU buffers stay as they are, possibly null; the returned zero
        // makes DrawTriangles skip its work.
        if (src.Length == 0 || idx.Length == 0) return src.Length;

        // The new buffer takes the array's length, not the list's, and so shares its headroom:
        // made for 5000 vertices it holds 8192 and lasts until a frame exceeds that.
        if (vertexBuffer is null || vertexBuffer.VertexCount < src.Length)
        {
            vertexBuffer?.Dispose();
            vertexBuffer = new DynamicVertexBuffer(device, VertexPositionColor.VertexDeclaration, vertices.Length, BufferUsage.WriteOnly);
        }
        if (indexBuffer is null || indexBuffer.IndexCount < idx.Length)
        {
            indexBuffer?.Dispose();
            indexBuffer = new DynamicIndexBuffer(device, IndexElementSize.ThirtyTwoBits, indices.Length, BufferUsage.WriteOnly);
        }
        // Discard lets the driver supply fresh memory instead of waiting for the GPU to finish
        // reading the previous frame's contents.
        vertexBuffer.SetData(vertices, 0, src.Length, SetDataOptions.Discard);
        indexBuffer.SetData(indices, 0, idx.Length, SetDataOptions.Discard);
        return src.Length;
    }

    private void DrawTriangles(in DrawCommand cmd, int vertexCount)
    {
        // Leaves before EndBatch, so an empty run does not split a batch of text.
        if (cmd.IndexCount < 3 || vertexCount == 0) return;
        // Earlier text and sprites must reach the target first. End also sets the batch's own
        // device states, so the states below have to come after it.
        EndBatch();
        device.BlendState = cmd.Opaque ? BlendState.Opaque : BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SetVertexBuffer(vertexBuffer);
        device.Indices = indexBuffer;
        effect.CurrentTechnique.Passes[0].Apply();
        // The base vertex is 0, so indices count from the start of the whole frame's vertices;
        // 3600 indices give 1200 triangles.
        device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, cmd.IndexStart, cmd.IndexCount / 3);
    }

    private void DrawMesh(in DrawCommand cmd)
    {
        var list = cmd.Mesh;
        if (list is null || list.IndexCount < 3) return;
        if (!meshes.TryGetValue(list, out var gpu))
        {
            gpu = new MeshBuffers();
            meshes[list] = gpu;
        }
        // Stamped on each draw, uploaded or not, or a mesh that never changes would be dropped
        // while in use.
        gpu.LastFrame = frame;
        if (gpu.Revision != list.Revision || gpu.Vertices is null || gpu.Indices is null) Upload(gpu, list);
        EndBatch();
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SetVertexBuffer(gpu.Vertices);
        device.Indices = gpu.Indices;
        // Moving a mesh changes only this matrix, not its buffers. It reaches the GPU with the
        // Apply inside the loop.
        effect.World = Matrix.CreateTranslation(cmd.Position.X, cmd.Position.Y, 0f);
        var runs = list.Commands;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            // Only triangle runs of a mesh's list are drawn; text, sprites or meshes nested in it
            // are skipped.
            if (run.Kind != DrawCommandKind.Triangles || run.IndexCount < 3) continue;
            device.BlendState = run.Opaque ? BlendState.Opaque : BlendState.AlphaBlend;
            effect.CurrentTechnique.Passes[0].Apply();
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, run.IndexStart, run.IndexCount / 3);
        }
        // DrawTriangles uses the same effect and expects no translation; without this, later runs
        // would be shifted by the mesh's position.
        effect.World = Matrix.Identity;
    }

    private void Upload(MeshBuffers gpu, DrawList list)
    {
        // Through the frame's scratch arrays: a zoom rebuilds the mesh every frame and should not feed the collector.
        var src = list.Vertices;
        if (meshVertices.Length < src.Length) Array.Resize(ref meshVertices, src.Length);
        if (meshIndices.Length < list.IndexCount) Array.Resize(ref meshIndices, list.IndexCount);
        for (int i = 0; i < src.Length; i++)
            meshVertices[i] = new VertexPositionColor(new Vector3(src[i].Position.X, src[i].Position.Y, 0f), ColorConversion.Premultiply(src[i].Color));
        list.Indices.CopyTo(meshIndices);
        // Buffers grow but do not shrink here: a smaller list reuses the larger buffer, and the
        // draw calls read only the ranges its commands name.
        if (gpu.Vertices is null || gpu.Vertices.VertexCount < src.Length)
        {
            gpu.Vertices?.Dispose();
            gpu.Vertices = new VertexBuffer(device, VertexPositionColor.VertexDeclaration, src.Length, BufferUsage.WriteOnly);
        }
        if (gpu.Indices is null || gpu.Indices.IndexCount < list.IndexCount)
        {
            gpu.Indices?.Dispose();
            gpu.Indices = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, list.IndexCount, BufferUsage.WriteOnly);
        }
        gpu.Vertices.SetData(meshVertices, 0, src.Length);
        gpu.Indices.SetData(meshIndices, 0, list.IndexCount);
        // Set last, so an upload that throws leaves the old revision and is tried again at the
        // next draw.
        gpu.Revision = list.Revision;
    }

    /// <summary>
    /// A new scene draws none of the old one's meshes, and may draw far fewer triangles (the menus' backdrops grew
    /// these arrays to ~4 MB): the meshes' buffers and every buffer grown past its first size are given back now,
    /// instead of staying for the length of a fight. The next frames grow them again to what the new scene needs.
    /// </summary>
    public void SceneChanged()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        meshes.Clear();
        // An array still at its first size is kept, since replacing it would free nothing.
        if (meshVertices.Length > FirstMeshVertices) meshVertices = new VertexPositionColor[FirstMeshVertices];
        if (meshIndices.Length > 2 * FirstMeshVertices) meshIndices = new int[2 * FirstMeshVertices];
        if (vertices.Length > FirstVertices) vertices = new VertexPositionColor[FirstVertices];
        if (indices.Length > 2 * FirstVertices) indices = new int[2 * FirstVertices];
        vertexBuffer?.Dispose();
        // Null makes CopyBuffers create a new buffer; the disposed one must not be bound again.
        vertexBuffer = null;
        indexBuffer?.Dispose();
        indexBuffer = null;
    }

    private void ForgetUnusedMeshes()
    {
        // Checked on every 60th frame, so a mesh goes 301 to 360 frames after its last draw: last
        // drawn in frame 100, it survives the check at 360 and is dropped at 420.
        if (frame % 60 != 0 || meshes.Count == 0) return;
        foreach (var (list, gpu) in meshes)
            if (frame - gpu.LastFrame > MeshKeptFrames) staleMeshes.Add(list);
        foreach (var list in staleMeshes)
        {
            meshes[list].Dispose();
            meshes.Remove(list);
        }
        staleMeshes.Clear();
    }

    private sealed class MeshBuffers : IDisposable
    {
        public VertexBuffer? Vertices;
        public IndexBuffer? Indices;
        /// <summary>
        /// Starts at -1 for "nothing uploaded"; the null buffers force the first upload in any
        /// case.
        /// </summary>
        public long Revision = -1;
        public long LastFrame;

        /// <summary>
        /// The fields keep pointing at disposed buffers, so callers drop the entry straight after.
        /// </summary>
        public void Dispose()
        {
            Vertices?.Dispose();
            Indices?.Dispose();
        }
    }

    private void DrawText(in DrawCommand cmd)
    {
        // Size 45 yields glyphs rasterised at 50 px and a scale of 0.9; up to LargeSize the scale
        // is 1.
        var (font, s) = fonts.Get(cmd.FontSize, cmd.Bold);
        if (font is null || cmd.Color.A == 0) return;
        var scale = new XnaVector2(s, s);
        var position = new XnaVector2(cmd.Position.X, cmd.Position.Y);
        // Position is the anchor, not the left edge: text 100 px wide at x = 300 starts at 250
        // when centred and at 200 when right-aligned.
        if (cmd.Align != TextAlign.Left)
        {
            float width = cmd.TextBuilder is not null ? font.MeasureString(cmd.TextBuilder, scale).X : font.MeasureString(cmd.Text ?? "", scale).X;
            position.X -= cmd.Align == TextAlign.Center ? width * 0.5f : width;
        }
        // Whole pixels keep glyph edges sharp.
        position = new XnaVector2(MathF.Round(position.X), MathF.Round(position.Y));
        BeginBatch();
        var color = ColorConversion.Premultiply(cmd.Color);
        // The builder wins over the string, as in the measuring above; the two must agree or the
        // alignment would use another text's width.
        if (cmd.TextBuilder is not null) font.DrawText(batch, cmd.TextBuilder, position, color, scale: scale);
        else if (cmd.Text is not null) font.DrawText(batch, cmd.Text, position, color, scale: scale);
    }

    private void DrawSprite(in DrawCommand cmd)
    {
        if (cmd.Sprite is null || cmd.Color.A == 0) return;
        var texture = sprites.Get(cmd.Sprite);
        if (texture is null) return;
        var effects = SpriteEffects.None;
        // A negative size mirrors the image and its magnitude sets the scale: -64 on a texture 128
        // wide is flipped at scale 0.5.
        if (cmd.Size.X < 0) effects |= SpriteEffects.FlipHorizontally;
        if (cmd.Size.Y < 0) effects |= SpriteEffects.FlipVertically;
        var scale = new XnaVector2(MathF.Abs(cmd.Size.X) / texture.Width, MathF.Abs(cmd.Size.Y) / texture.Height);
        BeginBatch();
        // The origin is the texture's centre in texture pixels, so Position is the sprite's middle
        // and the rotation turns about it.
        batch.Draw(texture, new XnaVector2(cmd.Position.X, cmd.Position.Y), null, ColorConversion.Premultiply(cmd.Color), cmd.Rotation,
            new XnaVector2(texture.Width * 0.5f, texture.Height * 0.5f), scale, effects, 0f);
    }

    private void BeginBatch()
    {
        if (batchOpen) return;
        // Without a transform the batch works in viewport pixels, while the effect works in canvas
        // units; text and triangles line up only on a target of the canvas's size.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batchOpen = true;
    }

    private void EndBatch()
    {
        if (!batchOpen) return;
        batch.End();
        batchOpen = false;
    }

    /// <summary>
    /// The fonts, the sprites and the device were passed in and are not released here.
    /// </summary>
    public void Dispose()
    {
        effect.Dispose();
        batch.Dispose();
        vertexBuffer?.Dispose();
        indexBuffer?.Dispose();
        foreach (var gpu in meshes.Values) gpu.Dispose();
        meshes.Clear();
    }
}
