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
    private readonly List<(string Path, Action<bool>? Done)> _pending = new();
    private XnaColor[] _pixels = Array.Empty<XnaColor>();
    private byte[] _bytes = Array.Empty<byte>();

    public void Enqueue(string path, Action<bool>? done) => _pending.Add((path, done));

    public void Serve(GraphicsDevice device)
    {
        if (_pending.Count == 0) return;
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var captured = TryCapture(device, width, height);
        var requests = _pending.ToArray();
        _pending.Clear();
        foreach (var (path, done) in requests)
            done?.Invoke(captured && TryWrite(path, width, height));
    }

    /// <summary>Tells every waiting request that no frame will come.</summary>
    public void FailPending()
    {
        var requests = _pending.ToArray();
        _pending.Clear();
        foreach (var (_, done) in requests) done?.Invoke(false);
    }

    private bool TryCapture(GraphicsDevice device, int width, int height)
    {
        try
        {
            var count = width * height;
            if (_pixels.Length != count) _pixels = new XnaColor[count];
            if (_bytes.Length != count * 4) _bytes = new byte[count * 4];
            device.GetBackBufferData(_pixels);
            for (int i = 0, b = 0; i < count; i++, b += 4)
            {
                var c = _pixels[i];
                _bytes[b] = c.R;
                _bytes[b + 1] = c.G;
                _bytes[b + 2] = c.B;
                _bytes[b + 3] = 255; // the window is opaque; a partly transparent back buffer must not make a see-through picture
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
                new ImageWriter().WritePng(_bytes, width, height, ColorComponents.RedGreenBlueAlpha, stream);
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
