/*
 * Appends values to a private list and removes the first equal one.
 */
namespace Twistrel.Game.UI.Framework;

public sealed class StackList<T>
{
    readonly List<T> _list = new();
    public int Count => _list.Count;
    public void Push(T value) => _list.Add(value);
    public void Remove(T value) => _list.Remove(value);
}
