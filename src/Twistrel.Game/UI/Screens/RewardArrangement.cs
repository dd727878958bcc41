/*
 * Places reward icons in rows and animates them there. Arrangement picks a scale and a spacing
 * from the tables by the size of the fullest row, then gives each icon a target from
 * CalculateItemPosition and a start delay that grows with its index.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Tweening;

namespace Twistrel.Game.UI.Screens;

/// <summary>Lays the reward icons out in centred rows and grows each into place, one after the other.</summary>
public class RewardArrangement : Component
{
    public float _startLength;
    /// <summary>Icons per row.</summary>
    public int _maxGrade = 1;
    public float[] _sizeScales = Array.Empty<float>();
    public float[] _spacings = Array.Empty<float>();
    public float _flyTime = 0.3f;
    public float _flyDuration = 0.1f;
    public float _sizeScale = 1f;
    public float _spacing = 1f;

    public void Arrangement(IReadOnlyList<Transform> list)
    {
        int n = list.Count, g = Math.Max(1, _maxGrade);
        if (n == 0) return;
        int m = Math.Min(g, n);
        // Entry 0 is for one icon; a row longer than the table takes the last entry.
        _sizeScale = _sizeScales.Length == 0 ? 1f : m - 1 < _sizeScales.Length ? _sizeScales[m - 1] : _sizeScales[^1];
        // Entry 0 is for two icons; a single icon, like a row beyond the table, takes the last
        // entry.
        _spacing = _spacings.Length == 0 ? 100f : m - 2 >= 0 && m - 2 < _spacings.Length ? _spacings[m - 2] : _spacings[^1];
        int c = n / g, rowCount = c + 1;
        for (int i = 0; i < n; i++)
        {
            // With 5 icons and 3 per row, icons 0 to 2 form row 1 with lineNum 3, and icons 3 and
            // 4 form row 2 with lineNum 2.
            int row = i / g + 1, index = i % g, lineNum = i < g * c ? g : n % g;
            var target = CalculateItemPosition(row, index, rowCount, lineNum);
            var icon = list[i];
            icon.LocalScale = new Vector3(0.01f, 0.01f, icon.LocalScale.Z);
            float delay = _flyDuration * i;
            icon.TweenLocalMove(target, _flyTime).SetDelay(delay);
            icon.TweenScale(new Vector3(_sizeScale, _sizeScale, 0f), _flyTime).SetDelay(delay);
        }
    }

    public Vector3 CalculateItemPosition(int row, int index, int rowCount, int lineNum)
    {
        float s = _spacing;
        // Integer halving centres the row: at spacing 100, three icons stand at -100, 0, 100 and
        // four at -150, -50, 50, 150.
        float x = s * (index - lineNum / 2) + (lineNum % 2 == 0 ? s / 2 : 0f);
        float y = _startLength + s * (rowCount / 2 - row) + (rowCount % 2 == 1 ? s / 2 : 0f);
        return new Vector3(x, y, 0f);
    }
}
