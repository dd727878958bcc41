using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Bundles;
using Twistrel.Game.Editor;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Game;

/// <summary>Puts the game's first scene in place; both hosts call it once after their set-up.</summary>
public static class GameEntry
{
    /// <summary>The scene's UI root "Canvas" (reference resolution 1080x1920) and its event system.</summary>
    public static Canvas CreateUIRoot()
    {
        var canvas = RectTransform.CreateObject("Canvas");
        var root = canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        canvas.AddComponent<UIScaleMatch>();
        canvas.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        return root;
    }

    /// <summary>The "Main Camera" at the board's authored size; launcher step 3 scales it to the screen.</summary>
    public static Camera CreateMainCamera()
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = BoardTemplates.Settings.CameraSize;
        return cam;
    }

    /// <summary>The game's sorting layers, first drawn first: the board's under the pages, the editor's canvases over everything.</summary>
    public static readonly string[] SortingLayerOrder = { "Bg", "MidBatten", "Pin", "Effect", "Default", "UITop" };

    /// <summary>
    /// The shipped content the game cannot start without, or none: the first part missing, named with its path.
    /// </summary>
    public static string? MissingContent()
    {
        var needed = new[]
        {
            ("the shipped bundles", Path.Combine(Paths.PackageDir, BundleDefine.BundleFolder, BundleDefine.ManifestName)),
            ("the built-in resources", Resources.Root),
            ("the fonts", Path.Combine(Resources.Root, "Fonts")),
        };
        foreach (var (what, path) in needed)
            if (!File.Exists(path) && !Directory.Exists(path)) return $"content missing: {what} ({path})";
        return null;
    }

    public static void Install(RunOptions options)
    {
        // Without its content the game would stop behind the loading bar: end the run at once, saying what is missing.
        if (MissingContent() is { } missing)
        {
            Application.Quit(1, missing);
            return;
        }
        SimAndroid.Install(options.Sim);
        Launcher.BundleSettingsFromOptions = BundleSettings.FromOptionFile(options.BundleSettings);
        SortingLayers.SetOrder(SortingLayerOrder);
        CreateMainCamera();
        // Both start-ups read these first, in this order; their readers are made while the host finishes starting.
        SettingsAsset.PrepareReaders((SettingsAsset.JsonOptions, typeof(BundleSettings)), (Manifest.JsonOptions, typeof(Manifest)),
            (SettingsAsset.JsonOptions, typeof(LevelSettings)));
        if (options.Stage != null)
        {
            new SceneObject("StageViewer").AddComponent<StageViewer>().StageId = StageViewer.ParseId(options.Stage);
            return;
        }
        WorldBase.StartLevel = options.Level;
        LevelEditorManager.OpenWithGame = options.Editor;
        if (options.EditorDir != null) FilePanelController.EditorFolder = options.EditorDir;
        CreateUIRoot();
        try { Loading.CreateFromLayout(); }
        catch (LayoutException e)
        {
            // The loading screen carries start-up: without it the run ends at once, saying why.
            Log.Error(e.Message);
            Application.Quit(1, "start-up cannot go on: " + e.Message);
            return;
        }
        new SceneObject("Launcher").AddComponent<Launcher>();
    }
}
