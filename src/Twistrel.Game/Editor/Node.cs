using Twistrel.Engine;
using Twistrel.Game.Play;

namespace Twistrel.Game.Editor;

/// <summary>One screw of the generator's graph: its point and the ids of the screws a plank joins it to.</summary>
public sealed class Node
{
    static int _id;

    static Node() => FrameLoop.RegisterReset(() => _id = 0);

    public readonly int Id;
    public StorePosData Pos;
    public readonly HashSet<int> Neighbors = new();

    public Node(StorePosData pos)
    {
        Id = _id++;
        Pos = pos;
    }
}
