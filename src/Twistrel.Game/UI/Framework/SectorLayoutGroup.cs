using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Tweening;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Lays a row of items out as a fan on arcs above a centre below the root, extra items on wider arcs,
/// and pops them in one after another, the last item first.
/// </summary>
public class SectorLayoutGroup : Component
{
    public float _radius;
    public float _angleSpace;
    public float _radiusSpace;
    public int _maxNumPerRow;
    public float _downPosition;

    const float PopStep = 0.07f, PopTime = 0.3f;

    public void Initialize(List<SceneObject>? list, Vector3 root)
    {
        if (list == null) return;
        int n = list.Count;
        float r0 = _radius + (n <= _maxNumPerRow ? 100f : 0f);
        float step = _angleSpace;
        int first = n == _maxNumPerRow || _maxNumPerRow == 0 ? n : n % _maxNumPerRow;
        for (int i = 0; i < n; i++)
        {
            var item = list[i];
            item.SetActive(false);
            item.Transform.LocalPosition = root;
            Vector3 offset;
            if (i < first) offset = CalculateItemPosition(i, first, r0, step);
            else
            {
                int d = i - first;
                offset = CalculateItemPosition(d % _maxNumPerRow, _maxNumPerRow, r0 + _radiusSpace * (d / _maxNumPerRow + 1), step);
            }
            var target = new Vector3(root.X + offset.X, root.Y - _downPosition + offset.Y, root.Z + offset.Z);
            Singleton<DelayViewManager>.OrNone?.Delay((n - i) * PopStep, () => PopIn(item, target));
        }
    }

    static void PopIn(SceneObject item, Vector3 target)
    {
        if (item.IsDestroyed) return;
        item.SetActive(true);
        var t = item.Transform;
        t.LocalScale = new Vector3(0.01f, 0.01f, t.LocalScale.Z);
        t.TweenLocalMove(target, PopTime);
        t.TweenScale(1f, PopTime);
    }

    /// <summary>Offset of item index of num on an arc: index 0 right of the vertical, higher indexes leftwards.</summary>
    public static Vector3 CalculateItemPosition(int index, int num, float radius, float angleSpace)
    {
        float a = (index - num / 2) * angleSpace;
        if (num % 2 == 0) a += angleSpace / 2f;
        float angle = (a + 90f) * 3.1415927f / 180f;
        return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), 0f);
    }
}
