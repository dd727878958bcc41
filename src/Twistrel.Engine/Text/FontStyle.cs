/*
 * Separate bits, tested by mask, so Bold with Underline is 5.
 */
namespace Twistrel.Engine.Text;

[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Underline = 4,
}
