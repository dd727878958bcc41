using Twistrel.Engine;

namespace Twistrel.Game.Play;

/// <summary>Where flown rewards land: per kind, the places that pages registered, newest last.</summary>
public sealed class FlyPfxManager
{
    public static FlyPfxManager Instance => Singleton<FlyPfxManager>.Instance;

    readonly Dictionary<FlyPos, List<(FlyPage Page, Transform Transform)>> _transforms;

    FlyPfxManager() => _transforms = new Dictionary<FlyPos, List<(FlyPage, Transform)>>(4);

    public static FlyPfxManager Create() => Singleton<FlyPfxManager>.OrNone ?? Singleton<FlyPfxManager>.Set(new FlyPfxManager());

    /// <summary>Registers a landing place; a kind that already has one on that page keeps the first.</summary>
    public void AddTransform(FlyPos uiName, FlyPage pageName, Transform transform)
    {
        if (!_transforms.TryGetValue(uiName, out var pages)) _transforms[uiName] = pages = new List<(FlyPage, Transform)>(2);
        foreach (var (page, _) in pages)
            if (page == pageName) return;
        pages.Add((pageName, transform));
    }

    public void RemoveTransform(FlyPos uiName, FlyPage pageName)
    {
        if (!_transforms.TryGetValue(uiName, out var pages)) return;
        pages.RemoveAll(p => p.Page == pageName);
    }

    /// <summary>The newest landing place of a kind whose object still exists; none for <see cref="FlyPos.None"/>.</summary>
    public Transform? QueryTransform(FlyPos uiName)
    {
        if (uiName == FlyPos.None || !_transforms.TryGetValue(uiName, out var pages)) return null;
        for (int i = pages.Count - 1; i >= 0; i--)
            if (!pages[i].Transform.SceneObject.IsDestroyed) return pages[i].Transform;
        return null;
    }
}
