using Twistrel.Engine.Platform;

namespace Twistrel.Game.Platform.Sim;

/// <summary>One call, field read or object call as the simulated phone sees it.</summary>
public readonly record struct SimCall(SimAndroid Phone, string Class, string Member, IReadOnlyList<BridgeArg> Args);

/// <summary>
/// How a healthy phone answers when no rule of the script names the call: a value returned at once
/// (or made at call time) and messages sent back. Each simulated library adds its own.
/// </summary>
public sealed class SimDefaults
{
    readonly Dictionary<(string, string), Func<SimCall, object?>> _returns = new();
    readonly Dictionary<(string, string), Func<SimCall, SimMessage[]>> _answers = new();
    readonly Dictionary<(string, string), int> _delays = new();

    public void Return(string className, string member, object? value) => _returns[(className, member)] = _ => value;
    public void Return(string className, string member, Func<SimCall, object?> reply) => _returns[(className, member)] = reply;
    public void Answer(string className, string member, params SimMessage[] messages) => _answers[(className, member)] = _ => messages;
    /// <summary>Messages made at call time, for answers that differ from call to call.</summary>
    public void Answer(string className, string member, Func<SimCall, SimMessage[]> reply) => _answers[(className, member)] = reply;

    /// <summary>Default answers posted that many frames after the call, as a library that takes its time.</summary>
    public void AnswerLater(string className, string member, int frames, params SimMessage[] messages) => AnswerLater(className, member, frames, _ => messages);

    public void AnswerLater(string className, string member, int frames, Func<SimCall, SimMessage[]> reply)
    {
        _answers[(className, member)] = reply;
        _delays[(className, member)] = frames;
    }

    public int DelayOf(string className, string member) => _delays.GetValueOrDefault((className, member));

    public bool TryReturn(SimCall call, out object? value)
    {
        if (_returns.TryGetValue((call.Class, call.Member), out var reply)) { value = reply(call); return true; }
        value = null;
        return false;
    }

    public SimMessage[]? AnswersOf(SimCall call) => _answers.TryGetValue((call.Class, call.Member), out var reply) ? reply(call) : null;
}

/// <summary>One Android library of the simulated phone: its healthy answers, and what it sets up on the device.</summary>
public abstract class SimLibrary
{
    public abstract void AddDefaults(SimDefaults defaults);

    /// <summary>Device facts that follow from the script (a notch makes a safe area); nothing by default.</summary>
    public virtual void Apply(SimAndroid phone) { }
}
