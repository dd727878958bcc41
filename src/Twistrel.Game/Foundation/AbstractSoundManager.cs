/*
 * Validates sound and music requests and passes them to an ISoundImpl, which does the playing.
 * InitInternal must run first: until then, and again after ReleaseInternal, playback calls do
 * nothing because the player is null. The asset path tables are filled through the Add methods and
 * read back by the player when it needs a clip, which it then loads through the manager's Load.
 * LateUpdate drives the player's Tick once per frame.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>
/// The sound component: keeps which asset each sound and music id plays, clamps every request and hands it
/// to the player. The derived manager fills the descriptions and supplies the asset loader.
/// </summary>
public abstract class AbstractSoundManager : BaseBehaviour
{
    ISoundImpl? _soundImpl;
    readonly Dictionary<int, string> _soundAssetDict = new();
    readonly Dictionary<int, string> _musicAssetDict = new();

    protected override void LateUpdate() => _soundImpl?.Tick();

    /// <summary>Loads an asset of type T by path.</summary>
    public abstract T? Load<T>(string? path, Transform? parent) where T : class;

    /// <summary>
    /// Without an argument the default player is used; the player receives this manager so that it
    /// can ask for paths and assets.
    /// </summary>
    protected void InitInternal(ISoundImpl? soundImpl = null)
    {
        _soundImpl = soundImpl ?? new AmbrelSyncSoundImpl();
        _soundImpl.Init(this);
    }

    /// <summary>
    /// The path tables are emptied too, so descriptions must be added again before a later
    /// InitInternal can be of use.
    /// </summary>
    protected void ReleaseInternal()
    {
        _soundAssetDict.Clear();
        _musicAssetDict.Clear();
        StopAllRoutines();
        _soundImpl?.Release();
        _soundImpl = null;
    }

    /// <summary>
    /// TryAdd keeps the first path given for an id; a later one for the same id is ignored.
    /// </summary>
    public void AddSoundDesc(int index, string assetPath) => _soundAssetDict.TryAdd(index, assetPath);
    public void AddMusicDesc(int index, string assetPath) => _musicAssetDict.TryAdd(index, assetPath);

    public string? GetSoundAssetPath(int index)
    {
        if (_soundAssetDict.TryGetValue(index, out var path)) return path;
        Log.Error($"[AbstractSoundManager] Sound {index} asset path is null");
        return null;
    }

    public string? GetMusicAssetPath(int index)
    {
        if (_musicAssetDict.TryGetValue(index, out var path)) return path;
        Log.Error($"[AbstractSoundManager] Music {index} asset path is null");
        return null;
    }

    protected void PlaySoundInternal(int index, float volume = 1f, int pitchLevel = (int)PitchLevel.Level5)
        => _soundImpl?.PlaySound(index, Clamp01(volume), ClampPitch(pitchLevel));

    protected void PlayMusicInternal(int index, float volume = 1f, int pitchLevel = (int)PitchLevel.Level5)
        => _soundImpl?.PlayMusic(index, Clamp01(volume), ClampPitch(pitchLevel));

    public void SetMusicVolume(float volume) => _soundImpl?.SetMusicVolume(Clamp01(volume));
    /// <summary>
    /// NaN is replaced before the Max, which would otherwise return NaN; it ends up as 0.01, like
    /// zero and negative times.
    /// </summary>
    public void SetMusicFadeTime(float time) => _soundImpl?.SetMusicFadeTime(Math.Max(0.01f, float.IsNaN(time) ? 0f : time));
    public void MuteSound(bool isMute) => _soundImpl?.MuteSound(isMute);
    public void MuteMusic(bool isMute) => _soundImpl?.MuteMusic(isMute);
    public void StopSound() => _soundImpl?.StopSound();
    public void StopMusic() => _soundImpl?.StopMusic();
    public void SetSoundCheckRepeat(bool isEnable) => _soundImpl?.SetSoundCheckRepeat(isEnable);

    /// <summary>
    /// Math.Clamp lets NaN through, so it is turned into silence first.
    /// </summary>
    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
    /// <summary>
    /// The result is used as an index into the pitch table, so -3 becomes 0 and too high a level
    /// becomes the last one.
    /// </summary>
    static int ClampPitch(int level) => Math.Clamp(level, 0, (int)PitchLevel.Count - 1);
}
