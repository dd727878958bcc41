using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The reward icons: where the grid puts them, how big, when they start, and the amounts they show.</summary>
public sealed class RewardViewTests : EngineTest
{
    static RewardArrangement Grid(int perRow, float[] scales, float[] spacings, float start = 0f)
    {
        var go = RectTransform.CreateObject("RewardChest");
        var grid = go.AddComponent<RewardArrangement>();
        grid._maxGrade = perRow;
        grid._sizeScales = scales;
        grid._spacings = spacings;
        grid._startLength = start;
        grid._flyTime = 0.3f;
        grid._flyDuration = 0.1f;
        return grid;
    }

    public static TheoryData<int, float[], float[], int, float, float, (float X, float Y)[]> Layouts => new()
    {
        // Four a row at 110: a full row centred, then two centred 110 lower.
        { 4, new[] { 1.4f, 1.2f, 1.1f, 1f }, new[] { 130f, 120f, 110f }, 6, 1f, 110f,
            new[] { (-165f, 0f), (-55f, 0f), (55f, 0f), (165f, 0f), (-55f, -110f), (55f, -110f) } },
        // Empty lists: spacing 100, scale 1; one row of three sits half a spacing under the start.
        { 4, Array.Empty<float>(), Array.Empty<float>(), 3, 1f, 100f, new[] { (-100f, -50f), (0f, -50f), (100f, -50f) } },
        // One icon takes the first scale and, with no entry m-2, the last spacing.
        { 4, new[] { 1.4f, 1.2f }, new[] { 130f, 120f }, 1, 1.4f, 120f, new[] { (0f, -60f) } },
        // Lists shorter than m give their last entries.
        { 4, new[] { 1.4f }, new[] { 130f }, 4, 1.4f, 130f, new[] { (-195f, 0f), (-65f, 0f), (65f, 0f), (195f, 0f) } },
        // Three a row, five icons: rows of three and two, the two at -s/2 and s/2.
        { 3, Array.Empty<float>(), new[] { 150f, 140f }, 5, 1f, 140f, new[] { (-140f, 0f), (0f, 0f), (140f, 0f), (-70f, -140f), (70f, -140f) } },
        // One a row: a column, counted as n / g + 1 rows, so it stands one spacing high.
        { 1, Array.Empty<float>(), Array.Empty<float>(), 3, 1f, 100f, new[] { (0f, 100f), (0f, 0f), (0f, -100f) } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_grid_centres_its_rows_and_grows_each_icon_after_the_one_before(int perRow, float[] scales, float[] spacings, int n,
        float scale, float spacing, (float X, float Y)[] targets)
    {
        var grid = Grid(perRow, scales, spacings);
        var icons = Enumerable.Range(0, n).Select(i => RectTransform.CreateObject("Icon" + i, grid.Transform).Transform).ToList();
        grid.Arrangement(icons);
        Assert.Equal((scale, spacing), (grid._sizeScale, grid._spacing));
        Assert.All(icons, t => Assert.Equal((0.01f, 0.01f), (t.LocalScale.X, t.LocalScale.Y)));

        // Icon i starts 0.1 s x i later and takes 0.3 s: at 0.25 s the first is moving, the fourth has not begun.
        Frames(5, 0.05f);
        Assert.InRange(icons[0].LocalScale.X, 0.02f, scale - 0.01f);
        if (n > 3) Assert.Equal(0.01f, icons[3].LocalScale.X);
        Frames(40, 0.05f);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(targets[i].X, icons[i].LocalPosition.X, 3);
            Assert.Equal(targets[i].Y, icons[i].LocalPosition.Y, 3);
            Assert.Equal(new Vector3(scale, scale, 0f), icons[i].LocalScale);
        }
    }

    [Fact]
    public void An_empty_list_moves_nothing_and_keeps_the_values_chosen_before()
    {
        var grid = Grid(4, new[] { 2f }, new[] { 50f });
        grid.Arrangement(Array.Empty<Transform>());
        Assert.Equal((1f, 1f), (grid._sizeScale, grid._spacing));
    }

    [Theory]
    [InlineData(2001, 150, "+2h30m", "+150m")]
    [InlineData(2001, 60, "+1h0m", "+60m")]
    [InlineData(2001, 59, "+59m", "+59m")]
    [InlineData(1003, 2, "+2", "+2")]
    [InlineData(4, 1200, "+1200", "+1200")]
    public void Amounts_read_as_counts_or_as_time(int item, int amount, string onItem, string onProps)
    {
        Relaunch(TempDir("reward-views"), new DateTime(2025, 3, 10, 12, 0, 0));
        var rewardItem = RectTransform.CreateObject("RewardItem").AddComponent<RewardItem>();
        rewardItem.Icon = RectTransform.CreateObject("Icon", rewardItem.Transform).AddComponent<Image>();
        rewardItem.Detail = RectTransform.CreateObject("Detail", rewardItem.Transform).AddComponent<Twistrel.Engine.UI.Text>();
        rewardItem.Init(item, amount);
        Assert.Equal(onItem, rewardItem.Detail.Content);
        Assert.Equal(Tables.Inst.TbItem.Get(item).Icon, rewardItem.Icon.Sprite!.Name);

        var props = ResManager.Load<SceneObject>("Prefab/View/Reward/GetProps")!.GetComponent<PropsReward>()!;
        props.SetProps(item, amount);
        bool timed = item > 2000;
        Assert.Equal((timed, !timed), (props.AddTime!.ActiveSelf, props.AddNum!.SceneObject.ActiveSelf));
        Assert.Equal(onProps, timed ? props.AddTimeText!.Content : props.AddNum.Content);
        Assert.Equal(Tables.Inst.TbItem.Get(item).Icon, props.Icon!.Sprite!.Name);
    }

    [Fact]
    public void The_shipped_grid_lays_at_least_one_icon_a_row()
    {
        var page = ResManager.Load<SceneObject>("Prefab/UI/RewardFlyUI")!;
        Assert.True(page.GetComponentInChildren<RewardArrangement>(true)!._maxGrade >= 1);
    }
}
