/*
 * Pins down what happens when managers are read outside their lifetime. Required ones throw an
 * error carrying their name, while optional ones answer null and a toast request is logged and
 * dropped. An engine reset returns the managers to that state.
 */
using Twistrel.Engine;
using Twistrel.Game.Editor;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Foundation;

public class ManagerAccessTests : EngineTest
{
    /// <summary>
    /// Each read is wrapped in a delegate so that it runs inside Assert.Throws and not while the
    /// table is being built.
    /// </summary>
    public static TheoryData<string, Func<object>> ReadTooEarly => new()
    {
        { "GameManager", () => GameManager.Instance },
        { "UIManager", () => UIManager.Instance },
        { "StoreManager", () => StoreManager.Instance },
        { "EnvDataManager", () => EnvDataManager.Instance },
        { "StoreRoot", () => StoreRoot.Inst() },
        { "AdMgr", () => AdMgr.Inst },
        { "SoundManager", () => SoundManager.Instance },
        { "GridView", () => GridView.Instance },
        { "configuration tables", () => Tables.Inst },
    };

    [Theory]
    [MemberData(nameof(ReadTooEarly))]
    public void AManagerReadBeforeStartUpMadeItIsAnErrorNamingIt(string name, Func<object> read)
        => Assert.Contains(name, Assert.Throws<InvalidOperationException>(read).Message);

    [Fact]
    public void WhatMayBeAbsentStaysNoneAndAToastAskedForTooEarlyIsDroppedWithALogLine()
    {
        Assert.Null(LevelEditorManager.Ins);
        Assert.Null(ToastManager.Instance);
        // Must return normally although there is no manager to show the toast; the log line is the
        // trace it leaves.
        ToastManager.Show(ToastType.NetworkError);
        Assert.Contains(Logged, l => l.text.StartsWith("[ToastManager]:") && l.text.Contains("dropped"));
    }

    [Fact]
    public void TheEngineResetForgetsEveryManager()
    {
        // The launch creates the managers first, otherwise the throw after the reset would prove
        // nothing.
        Relaunch(TempDir("access"), new DateTime(2025, 3, 10, 12, 0, 0));
        Assert.NotNull(StoreManager.Instance);
        FrameLoop.ResetAll();
        Assert.Throws<InvalidOperationException>(() => StoreManager.Instance);
        Assert.False(StoreRoot.IsLoaded);
    }
}
