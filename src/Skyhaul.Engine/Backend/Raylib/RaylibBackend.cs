using System.Numerics;
using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Hosting;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Logging;
using RL = Raylib_cs;

namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>
/// The desktop host on Raylib: a resizable, vsynced window (F11 toggles fullscreen), keyboard, mouse and gamepad
/// input, the audio device (silent, logged once, when there is none) and drawing of the 3D view and the overlay.
/// </summary>
public sealed class RaylibBackend : IHostBackend
{
    private readonly RaylibResources _resources = new();
    private readonly RaylibInput _input = new();
    private readonly RaylibRenderer _renderer;
    private readonly RaylibAudio? _audio;
    private readonly Stack<Rect> _clips = new();
    private readonly FramePacer _pacer = new();
    private long _waitTicks;
    private long _presentTicks;
    private Runtime? _last;
    private string? _captureTo;
    private bool _captured;
    private bool _held;
    private bool _holdFrame;
    private bool _shown;
    private bool _fullscreenWanted;

    /// <summary>
    /// Opens the window, or throws <see cref="InvalidOperationException"/> saying why none can be opened here.
    /// Multisampling is off unless asked for: on a software renderer it costs about a fifth of the
    /// frame at 1920×1080, which is the difference between 60 frames a second and fewer.
    /// </summary>
    public RaylibBackend(int width, int height, string title, bool antialias = false, bool vsync = true)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            throw new InvalidOperationException(problem);
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        // Hidden until the first frame is drawn, so the player never sees a window with nothing in it yet.
        RL.ConfigFlags flags = RL.ConfigFlags.ResizableWindow | RL.ConfigFlags.HiddenWindow;
        flags |= vsync ? RL.ConfigFlags.VSyncHint : 0;
        RL.Raylib.SetConfigFlags(antialias ? flags | RL.ConfigFlags.Msaa4xHint : flags);
        RL.Raylib.InitWindow(width, height, title);
        if (!RL.Raylib.IsWindowReady())
        {
            // Nothing else may call into Raylib after a failed start; the caller gives up on the window.
            throw new InvalidOperationException("the window system refused to open a window");
        }
        RL.Raylib.SetWindowMinSize(640, 360);
        MouseButtonLatch.Install();
        _renderer = new RaylibRenderer(_resources);
        // Escape is the game's back key, not a way to close the window.
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        RL.Raylib.SetTargetFPS(0);
        if (AlsaErrors.Quietly(static () =>
        {
            // Raylib's own warning about a missing device would repeat the game's line below.
            RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Error);
            RL.Raylib.InitAudioDevice();
            RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
            return RL.Raylib.IsAudioDeviceReady();
        }))
        {
            _audio = new RaylibAudio();
            Audio = _audio;
        }
        else
        {
            Log.Warning("No audio device: the game runs silently.");
            Audio = new NullAudioDevice();
        }
    }

    /// <inheritdoc/>
    public bool IsHeadless => false;

    /// <inheritdoc/>
    public int ScreenWidth => RL.Raylib.GetScreenWidth();

    /// <inheritdoc/>
    public int ScreenHeight => RL.Raylib.GetScreenHeight();

    /// <inheritdoc/>
    public bool CloseRequested => RL.Raylib.WindowShouldClose();

    /// <inheritdoc/>
    public IAudioDevice Audio { get; }

    /// <inheritdoc/>
    public ITextMeasurer TextMeasurer => _resources;

    /// <summary>Textures and fonts on the GPU, for the 3D renderer.</summary>
    internal RaylibResources Resources => _resources;

    /// <summary>Frame-rate cap in frames per second; 0 leaves pacing to vsync alone. Raylib's own cap stays off.</summary>
    public int TargetFps
    {
        set => _pacer.TargetFps = Math.Max(0, value);
    }

    /// <inheritdoc/>
    public BackendFrameTimes LastFrameTimes => new(_waitTicks, _presentTicks);

    /// <summary>
    /// Whether buffer swaps wait for the display's refresh. Raylib's desktop build sets the swap interval when the
    /// flag changes, so this applies to the open window at once; a driver may still force its own choice.
    /// </summary>
    public bool Vsync
    {
        get => RL.Raylib.IsWindowState(RL.ConfigFlags.VSyncHint);
        set
        {
            if (value)
            {
                RL.Raylib.SetWindowState(RL.ConfigFlags.VSyncHint);
            }
            else
            {
                RL.Raylib.ClearWindowState(RL.ConfigFlags.VSyncHint);
            }
        }
    }

    /// <summary>Borderless fullscreen on or off (F11 toggles it too).</summary>
    public bool Fullscreen
    {
        get => _shown ? RL.Raylib.IsWindowState(RL.ConfigFlags.BorderlessWindowMode) : _fullscreenWanted;
        set
        {
            if (!_shown)
            {
                // A hidden window has no monitor to fill yet; it goes fullscreen when it is shown.
                _fullscreenWanted = value;
            }
            else if (value != Fullscreen)
            {
                RL.Raylib.ToggleBorderlessWindowed();
            }
        }
    }

    /// <summary>Colour the frame is cleared to before the 3D view draws.</summary>
    public Color ClearColor { get; set; } = new(0.45f, 0.62f, 0.85f);

    /// <inheritdoc/>
    public float BeginFrame(InputState input)
    {
        _waitTicks = _pacer.Wait();
        // A frame that had to wait for the cap has time to spare: it is presented as soon as it is drawn, so the
        // input read below reaches the screen within the frame. One that did not (uncapped, or too slow for the cap)
        // is held back so the rasteriser shades it while the next update runs.
        _holdFrame = _waitTicks == 0;
        // Raylib polled when it presented the frame before; reading its state here is the frame's one poll.
        input.BeginFrame();
        _input.Poll(input);
        if (RL.Raylib.IsKeyPressed(RL.KeyboardKey.F11))
        {
            RL.Raylib.ToggleBorderlessWindowed();
        }
        return RL.Raylib.GetFrameTime();
    }

    /// <inheritdoc/>
    public void Render(Runtime runtime)
    {
        _last = runtime;
        _presentTicks = 0;
        // The 3D view is drawn by the render system on this backend's GPU device unless the game set its own.
        runtime.Renderer ??= new Rendering.RenderSystem(_renderer);
        // A full-screen opaque layer (a title or loading screen) hides all drawn before it: the software rasteriser
        // would shade every pixel of the scene and of each layer below only to paint over them.
        int cover = LastCover(runtime.Overlay);
        if (cover < 0)
        {
            // Sorted while the frame held back is still being shaded, before the swap waits for it.
            runtime.Renderer.Prepare(runtime);
        }
        Present();
        if (!_shown)
        {
            _shown = true;
            RL.Raylib.ClearWindowState(RL.ConfigFlags.HiddenWindow);
            if (_fullscreenWanted)
            {
                RL.Raylib.ToggleBorderlessWindowed();
            }
        }
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(ToRl(ClearColor));
        if (cover < 0)
        {
            runtime.Renderer.Render3D(runtime);
        }
        DrawOverlay(runtime.Overlay.Items[Math.Max(cover, 0)..]);
        if (_captureTo != null)
        {
            // Draw calls are batched; flush them so the read-back sees the finished frame.
            RL.Rlgl.DrawRenderBatchActive();
            RL.Image img = RL.Raylib.LoadImageFromScreen();
            _captured = RL.Raylib.ExportImage(img, _captureTo);
            RL.Raylib.UnloadImage(img);
            _captureTo = null;
        }
        _held = true;
        if (_holdFrame)
        {
            // Handed to the rasteriser but held back from the swap: the software rasteriser's threads shade it while
            // this thread runs the next update, and the next Render (or Present) swaps it.
            RL.Rlgl.DrawRenderBatchActive();
            GlFlush.Now();
        }
        else
        {
            Present();
        }
        _renderer.EndFrame();
    }

    /// <inheritdoc/>
    public void Present()
    {
        if (!_held)
        {
            return;
        }
        _held = false;
        long presentStart = System.Diagnostics.Stopwatch.GetTimestamp();
        // Swaps, times the frame and polls input: Raylib's bookkeeping stays whole.
        RL.Raylib.EndDrawing();
        _presentTicks += System.Diagnostics.Stopwatch.GetTimestamp() - presentStart;
    }

    /// <inheritdoc/>
    public bool SaveScreenshot(string path)
    {
        if (_last == null)
        {
            return false;
        }
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (dir != null)
        {
            Directory.CreateDirectory(dir);
        }
        // Redraw the last frame's content and read it back before it is presented.
        _captureTo = full;
        _captured = false;
        Render(_last);
        return _captured;
    }

    /// <summary>The index of the last command that covers the whole screen with opaque colour outside any clip, or -1.</summary>
    private int LastCover(DrawList list)
    {
        ReadOnlySpan<DrawCommand> items = list.Items;
        int w = ScreenWidth, h = ScreenHeight, depth = 0, cover = -1;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly DrawCommand c = ref items[i];
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    depth++;
                    continue;
                case DrawKind.PopClip:
                    depth = Math.Max(0, depth - 1);
                    continue;
            }
            if (depth > 0 || c.Color.A < 1f || c.Dest.X > 0f || c.Dest.Y > 0f || c.Dest.X + c.Dest.Width < w || c.Dest.Y + c.Dest.Height < h)
            {
                continue;
            }
            bool opaque = c.Kind switch
            {
                DrawKind.Rect => c.Radius <= 0.5f,
                DrawKind.Image => c.Rotation == 0f && c.Source == new Rect(0, 0, 1, 1) && c.Texture != null && _resources.IsOpaque(c.Texture),
                _ => false,
            };
            if (opaque)
            {
                cover = i;
            }
        }
        return cover;
    }

    private void DrawOverlay(ReadOnlySpan<DrawCommand> items)
    {
        _clips.Clear();
        foreach (ref readonly DrawCommand c in items)
        {
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    DrawRect(c);
                    break;
                case DrawKind.Image:
                    DrawImage(c);
                    break;
                case DrawKind.Text:
                    DrawText(c);
                    break;
                case DrawKind.Radial:
                    DrawRadial(c);
                    break;
                case DrawKind.PushClip:
                    Rect r = _clips.Count > 0 ? _clips.Peek().Intersect(c.Dest) : c.Dest;
                    _clips.Push(r);
                    ApplyClip();
                    break;
                case DrawKind.PopClip:
                    if (_clips.Count > 0)
                    {
                        _clips.Pop();
                    }
                    ApplyClip();
                    break;
            }
        }
        if (_clips.Count > 0)
        {
            RL.Raylib.EndScissorMode();
        }
    }

    private void ApplyClip()
    {
        RL.Raylib.EndScissorMode();
        if (_clips.Count > 0)
        {
            Rect r = _clips.Peek();
            RL.Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }

    private static void DrawRect(in DrawCommand c)
    {
        var rect = new RL.Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height);
        if (c.Radius > 0.5f)
        {
            float roundness = Math.Clamp(c.Radius * 2f / Math.Max(1f, Math.Min(c.Dest.Width, c.Dest.Height)), 0f, 1f);
            RL.Raylib.DrawRectangleRounded(rect, roundness, 12, ToRl(c.Color));
        }
        else
        {
            RL.Raylib.DrawRectangleRec(rect, ToRl(c.Color));
        }
    }

    private void DrawImage(in DrawCommand c)
    {
        RL.Texture2D t = _resources.Get(c.Texture!);
        var src = new RL.Rectangle(c.Source.X * t.Width, c.Source.Y * t.Height, c.Source.Width * t.Width, c.Source.Height * t.Height);
        Vector2 origin = new(c.Dest.Width / 2f, c.Dest.Height / 2f);
        var dst = new RL.Rectangle(c.Dest.X + origin.X, c.Dest.Y + origin.Y, c.Dest.Width, c.Dest.Height);
        RL.Raylib.DrawTexturePro(t, src, dst, origin, c.Rotation, ToRl(c.Color));
    }

    private void DrawText(in DrawCommand c)
    {
        RL.Font f = _resources.Get(c.Font!, c.Size, out float scale);
        RL.Raylib.DrawTextEx(f, c.Text!, new Vector2(MathF.Round(c.Dest.X), MathF.Round(c.Dest.Y)), f.BaseSize * scale, 0, ToRl(c.Color));
    }

    private void DrawRadial(in DrawCommand c) =>
        RaylibRadial.Draw(c, c.Texture != null ? _resources.Get(c.Texture) : null);

    internal static RL.Color ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RL.Color(r, g, b, a);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Present();
        _audio?.Dispose();
        _renderer.Dispose();
        _resources.Dispose();
        if (RL.Raylib.IsAudioDeviceReady())
        {
            RL.Raylib.CloseAudioDevice();
        }
        RL.Raylib.CloseWindow();
    }
}
