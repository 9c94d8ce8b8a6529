using Marbleton.Engine.Logging;
using Microsoft.Xna.Framework.Graphics;
using StbImageWriteSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Marbleton.Engine.MonoGame;

/// <summary>
/// Screenshot requests waiting for the next finished frame. <see cref="Serve"/> runs after the frame is drawn and before it is
/// shown: it reads the back buffer once and writes every waiting request's PNG file.
/// </summary>
internal sealed class ScreenshotQueue
{
    private readonly List<(string Path, Action<bool>? Done)> pending = new();
    private XnaColor[] pixels = Array.Empty<XnaColor>();
    private byte[] bytes = Array.Empty<byte>();

    public void Enqueue(string path, Action<bool>? done) => pending.Add((path, done));

    public void Serve(GraphicsDevice device)
    {
        if (pending.Count == 0) return;
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var captured = TryCapture(device, width, height);
        var requests = pending.ToArray();
        pending.Clear();
        foreach (var (path, done) in requests)
            done?.Invoke(captured && TryWrite(path, width, height));
    }

    /// <summary>Tells every waiting request that no frame will come.</summary>
    public void FailPending()
    {
        var requests = pending.ToArray();
        pending.Clear();
        foreach (var (_, done) in requests) done?.Invoke(false);
    }

    private bool TryCapture(GraphicsDevice device, int width, int height)
    {
        try
        {
            var count = width * height;
            if (pixels.Length != count) pixels = new XnaColor[count];
            if (bytes.Length != count * 4) bytes = new byte[count * 4];
            device.GetBackBufferData(pixels);
            for (int i = 0, b = 0; i < count; i++, b += 4)
            {
                var c = pixels[i];
                bytes[b] = c.R;
                bytes[b + 1] = c.G;
                bytes[b + 2] = c.B;
                bytes[b + 3] = 255; // the window is opaque; a partly transparent back buffer must not make a see-through picture
            }
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot failed: cannot read the frame ({e.Message})");
            return false;
        }
    }

    private bool TryWrite(string path, int width, int height)
    {
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            var folder = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var temporary = full + ".tmp";
            using (var stream = File.Create(temporary))
                new ImageWriter().WritePng(bytes, width, height, ColorComponents.RedGreenBlueAlpha, stream);
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot failed: cannot write {path} ({e.Message})");
            return false;
        }
    }
}
