namespace Twistrel.Fuzz;

/// <summary>One reader of outside bytes, fed through its public entry.</summary>
public interface IFuzzTarget
{
    /// <summary>The name the tool and the regression folders use.</summary>
    string Name { get; }

    /// <summary>Inputs the mutations start from.</summary>
    IReadOnlyList<byte[]> Seeds { get; }

    /// <summary>Reads one input the way the game would; anything thrown out of it is a failure.</summary>
    void Run(byte[] input);
}
