/*
 * Marks a type by its presence alone, declaring no members.
 */
namespace Twistrel.Game.UI.Framework;

public interface IEscapeReceiver { }
