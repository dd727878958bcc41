using System.Numerics;
using Raylib_cs;
using Twistrel.Engine;
using Twistrel.Engine.Audio;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game;
using Color32 = Twistrel.Engine.Color32;
using EngineTexture = Twistrel.Engine.Rendering.Texture;

namespace Twistrel.Desktop;

/// <summary>
/// The window host: a resizable portrait window, the mouse as the one touch (unless a script plays the
/// inputs), the sorted draw list drawn each frame. The run itself is the host base's.
/// </summary>
public sealed class DesktopHost : GameHost
{
    readonly Dictionary<EngineTexture, (Texture2D tex, int version)> _textures = new();
    readonly DrawList _drawList = new();
    readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    RaylibAudioBackend? _audio;
    RaylibInput? _mouse;
    int _targetFps = 60;
    bool _minimised;

    /// <param name="install">What to put in the first scene; the game unless a test brings its own.</param>
    public DesktopHost(RunOptions o, Action<RunOptions>? install = null) : base(o, install ?? GameEntry.Install) { }

    protected override string Name => "window";
    protected override bool IsHeadless => false;
    protected override string DeviceNote => "audio " + AudioSystem.Backend.Name;
    protected override IInputSource DeviceInput => _mouse ??= new RaylibInput();
    protected override double RealTime => _clock.Elapsed.TotalSeconds;
    protected override float MeasuredFrameTime => Math.Clamp(Raylib.GetFrameTime(), 0f, 0.25f);
    protected override bool DeviceClosing => Raylib.WindowShouldClose();

    /// <summary>Opens the window; a benchmark that draws frames itself opens it with no frame cap.</summary>
    internal void Open(int targetFps)
    {
        _targetFps = targetFps;
        Setup();
    }

    protected override void OpenDevice()
    {
        // The editor wants room for its panels beside the board: a landscape window unless told otherwise.
        int w = Options.ScreenWidth ?? (Options.Editor ? 1280 : 540), h = Options.ScreenHeight ?? (Options.Editor ? 800 : 960);
        Screen.Width = w; Screen.Height = h;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(w, h, "Twistrel");
        Raylib.SetTargetFPS(_targetFps);
        Raylib.SetExitKey(KeyboardKey.Null);
        // No sound card is normal (servers, CI): the game then runs silent.
        _audio = RaylibAudioBackend.TryOpen();
        AudioSystem.Backend = _audio ?? (IAudioBackend)new SilentAudioBackend();
        Application.UrlOpener = OpenInBrowser;
    }

    /// <summary>The desktop's browser through xdg-open; the address is one argument, never a shell line.</summary>
    static void OpenInBrowser(string url)
    {
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = System.Diagnostics.Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"[Application]: no browser opened for {url}: {e.Message}");
        }
    }

    protected override void PollDevice()
    {
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        // A minimised window is the app in the background.
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised == _minimised) return;
        _minimised = minimised;
        SetPaused(minimised);
    }

    protected override void Draw(int frame)
    {
        _audio?.Update();
        DrawScene(frame);
    }

    /// <summary>Builds and draws one frame of the current scene.</summary>
    internal void DrawFrame() => DrawScene(0);

    protected override void CloseDevice()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.tex);
        _textures.Clear();
        _audio?.Close();
        Raylib.CloseWindow();
    }

    uint _batchTexture;

    void DrawScene(int frame)
    {
        _batchTexture = 0;
        _drawList.Build();
        Raylib.BeginDrawing();
        var cc = _drawList.ClearColor;
        Raylib.ClearBackground(new Raylib_cs.Color(cc.R, cc.G, cc.B, cc.A));
        Rlgl.DisableBackfaceCulling();
        int sh = Screen.Height;
        BeginStencilFrame();
        foreach (var item in _drawList.Items) DrawItem(item, sh);
        EndStates();
        if (Options.Screenshot != null && frame == (Options.AtFrame ?? 1)) SaveScreenshot(Options.Screenshot);
        Raylib.EndDrawing();
    }

    void DrawItem(DrawItem item, int sh)
    {
        if (item.Indices.Count == 0) return;
        var clip = item.Clip;
        if (clip is Rect r)
        {
            Raylib.BeginScissorMode((int)MathF.Floor(r.XMin), (int)MathF.Floor(sh - r.YMax), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
        ApplyStates(item);
        var tex = Upload(item.Texture ?? EngineTexture.White);
        bool tiled = item.ColorTex != null;
        // A batch that fills up flushes by itself and forgets its extra texture: name it again for every item.
        if (tiled) Raylib.SetShaderValueTexture(_tiledShader, _tiledLoc, Upload(item.ColorTex!, true));
        // A texture change inside one batch pads the vertex stream to a multiple of four, which breaks
        // triangle lists whose counts are not; drawing the batch out first keeps every list whole.
        if (tex.Id != _batchTexture) { Rlgl.DrawRenderBatchActive(); _batchTexture = tex.Id; }
        // Begin first: rlBegin resets the batch's texture to the default one when the draw mode changes.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        var verts = item.Vertices;
        foreach (int idx in item.Indices)
        {
            var v = verts[idx];
            Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Rlgl.TexCoord2f(v.UV.X, v.UV.Y);
            if (tiled) Rlgl.Normal3f(v.UV2.X, v.UV2.Y, 0);
            Rlgl.Vertex2f(v.Position.X, sh - v.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (clip != null) Raylib.EndScissorMode();
    }

    // Stencil and shader state of the items drawn so far; a change flushes the batch first.
    (StencilState? stencil, EngineTexture? colorTex) _state;
    Shader _maskShader, _tiledShader;
    int _tiledLoc = -1;
    bool _shadersLoaded;

    const string TiledVs = @"#version 330
in vec3 vertexPosition; in vec2 vertexTexCoord; in vec4 vertexColor; in vec3 vertexNormal;
uniform mat4 mvp;
out vec2 fragTexCoord; out vec4 fragColor; out vec2 fragTile;
void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; fragTile = vertexNormal.xy; gl_Position = mvp * vec4(vertexPosition, 1.0); }";

    // The sprite gives the shape (alpha), the tiled texture the colour.
    const string TiledFs = @"#version 330
in vec2 fragTexCoord; in vec4 fragColor; in vec2 fragTile;
uniform sampler2D texture0; uniform sampler2D texture1;
out vec4 finalColor;
void main() { float a = texture(texture0, fragTexCoord).a * fragColor.a; if (a < 0.01) discard; finalColor = vec4(texture(texture1, fragTile).rgb * fragColor.rgb, a); }";

    // Stencil writers keep only the opaque part of their sprite.
    const string MaskFs = @"#version 330
in vec2 fragTexCoord; in vec4 fragColor;
uniform sampler2D texture0;
out vec4 finalColor;
void main() { vec4 t = texture(texture0, fragTexCoord) * fragColor; if (t.a < 0.5) discard; finalColor = t; }";

    void LoadShaders()
    {
        if (_shadersLoaded) return;
        _shadersLoaded = true;
        _maskShader = Raylib.LoadShaderFromMemory(null, MaskFs);
        _tiledShader = Raylib.LoadShaderFromMemory(TiledVs, TiledFs);
        _tiledLoc = Raylib.GetShaderLocation(_tiledShader, "texture1");
    }

    void BeginStencilFrame()
    {
        _state = default;
        if (!StencilGl.Available) return;
        StencilGl.glStencilMask(0xFF);
        StencilGl.glClearStencil(0);
        StencilGl.glClear(StencilGl.StencilBufferBit);
    }

    void ApplyStates(DrawItem item)
    {
        var next = (item.Stencil, item.ColorTex);
        if (next.Equals(_state)) return;
        Rlgl.DrawRenderBatchActive();
        _state = next;
        LoadShaders();
        var st = item.Stencil;
        if (StencilGl.Available)
        {
            if (st == null) StencilGl.glDisable(StencilGl.StencilTest);
            else
            {
                var s = st.Value;
                StencilGl.glEnable(StencilGl.StencilTest);
                if (s.WriteMask)
                {
                    StencilGl.glStencilFunc(StencilGl.Always, s.Ref, 0xFF);
                    StencilGl.glStencilOp(StencilGl.Keep, StencilGl.Keep, StencilGl.Replace);
                    StencilGl.glStencilMask(0xFF);
                    StencilGl.glColorMask(0, 0, 0, 0);
                }
                else
                {
                    uint func = s.Compare switch { StencilCompare.Equal => StencilGl.Equal, StencilCompare.NotEqual => StencilGl.NotEqual, _ => StencilGl.Always };
                    StencilGl.glStencilFunc(func, s.Ref, 0xFF);
                    StencilGl.glStencilOp(StencilGl.Keep, StencilGl.Keep, StencilGl.Keep);
                    StencilGl.glStencilMask(0x00);
                    StencilGl.glColorMask(1, 1, 1, 1);
                }
            }
            if (st is not { WriteMask: true }) StencilGl.glColorMask(1, 1, 1, 1);
        }
        if (st is { WriteMask: true }) Raylib.BeginShaderMode(_maskShader);
        else if (item.ColorTex != null)
        {
            Raylib.BeginShaderMode(_tiledShader);
            var wood = Upload(item.ColorTex, true);
            Raylib.SetShaderValueTexture(_tiledShader, _tiledLoc, wood);
        }
        else Raylib.EndShaderMode();
    }

    void EndStates()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        if (StencilGl.Available)
        {
            StencilGl.glDisable(StencilGl.StencilTest);
            StencilGl.glColorMask(1, 1, 1, 1);
            StencilGl.glStencilMask(0xFF);
        }
        _state = default;
    }

    Texture2D Upload(EngineTexture t, bool repeat)
    {
        var tex = Upload(t);
        if (repeat) Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    unsafe Texture2D Upload(EngineTexture t)
    {
        if (_textures.TryGetValue(t, out var e))
        {
            if (e.version == t.Version) return e.tex;
            fixed (byte* p = t.Pixels) Raylib.UpdateTexture(e.tex, p);
            _textures[t] = (e.tex, t.Version);
            return e.tex;
        }
        Texture2D tex;
        fixed (byte* p = t.Pixels)
        {
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, t.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        _textures[t] = (tex, t.Version);
        return tex;
    }

    static void SaveScreenshot(string file)
    {
        // The batch must be flushed first or the read-back misses this frame's last draws.
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
    }
}
