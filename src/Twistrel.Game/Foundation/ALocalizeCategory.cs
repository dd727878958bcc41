namespace Twistrel.Game.Foundation;

/// <summary>One language's texts over its text table.</summary>
public abstract class ALocalizeCategory
{
    protected ATbLocData? _tbData;

    public virtual void Init(ATbLocData tbData) => _tbData = tbData;

    /// <summary>False with the empty text when the key has no row; true only for a row whose text is not empty.</summary>
    public virtual bool TryGetValue(string key, out string value)
    {
        if (_tbData == null || !_tbData.TryGetData(key, out var conf))
        {
            value = "";
            return false;
        }
        value = conf.Value ?? "";
        return value.Length > 0;
    }
}
