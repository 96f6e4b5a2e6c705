using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Sorvik.Engine.Raylib.Drawing;

/// <summary>
/// An off-screen target the frame is drawn into and then copied to the window, kept so that the last frame can be
/// read back and saved.
/// </summary>
internal sealed class FrameCapture : IDisposable
{
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _hasFrame;

    public bool IsDrawing { get; private set; }

    public void Begin(int width, int height)
    {
        EnsureTarget(Math.Max(1, width), Math.Max(1, height));
        BeginTextureMode(_target);
        IsDrawing = true;
    }

    public void End(Color clearColor)
    {
        EndTextureMode();
        IsDrawing = false;
        _hasFrame = true;
        ClearBackground(clearColor);
        var texture = _target.Texture;
        // Render textures are stored bottom-up; a negative height flips the copy.
        DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, Color.White);
    }

    public bool Save(string path)
    {
        if (!_hasFrame)
            return false;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var image = LoadImageFromTexture(_target.Texture);
        try
        {
            ImageFlipVertical(ref image);
            // Blended particles leave alpha below one in the target; the picture on screen is opaque.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return ExportImage(image, path);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!_hasTarget)
            return;
        UnloadRenderTexture(_target);
        _hasTarget = false;
        _hasFrame = false;
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
            return;
        Dispose();
        _target = LoadRenderTexture(width, height);
        _hasTarget = true;
    }
}
