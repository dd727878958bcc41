/*
 * Marks a plank's visibility change; Length counts the values before it.
 */
namespace Twistrel.Game.Play;

public enum BlockChange { None = 0, Visible = 1, NotVisible = 2, Length = 3 }
