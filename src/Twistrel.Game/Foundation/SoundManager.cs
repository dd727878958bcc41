/*
 * Create adds the component to its owner, registers it as the singleton and fills the sound and
 * music lists from the tables, so the tables must be loaded first. The play overloads then funnel
 * into one int-and-volume method for sound and one for music, which check the switch and the
 * destroyed flag. Switches and volumes are static: they outlive the component and return to off
 * and 0 on a frame loop reset.
 */
using System.Collections;
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>
/// The game's sound: effects and music by id under the settings' switches and volumes. Nothing sounds until the
/// saved settings switch sound and music on.
/// </summary>
public sealed class SoundManager : AbstractSoundManager
{
    public static SoundManager Instance => Singleton<SoundManager>.Instance;
    public static bool IsSoundOn { get; private set; }
    public static bool IsMusicOn { get; private set; }
    public static float SoundVolume { get; private set; }
    public static float MusicVolume { get; private set; }

    static float _defaultFadeTime = 0.7f;
    /// <summary>
    /// Set by OnDestroy and cleared by Create; being static, it has to be cleared there or a second
    /// manager would stay silent.
    /// </summary>
    static bool _hasDestroy;

    static SoundManager() => FrameLoop.RegisterReset(ResetStatics);

    static void ResetStatics()
    {
        IsSoundOn = false;
        IsMusicOn = false;
        SoundVolume = 0f;
        MusicVolume = 0f;
        _defaultFadeTime = 0.7f;
        _hasDestroy = false;
    }

    public static SoundManager Create(SceneObject owner)
    {
        var manager = Singleton<SoundManager>.Set(owner.AddComponent<SoundManager>());
        manager.Init();
        _hasDestroy = false;
        return manager;
    }

    void Init()
    {
        InitInternal(null);
        var tables = Tables.Inst;
        foreach (var row in tables.TbSound.DataList) AddSoundDesc(row.ID, row.Clip);
        foreach (var row in tables.TbMusic.DataList) AddMusicDesc(row.ID, row.Clip);
        SetMusicFadeTime(_defaultFadeTime);
    }

    public override T? Load<T>(string? path, Transform? parent) where T : class
        => string.IsNullOrEmpty(path) ? null : ResManager.Load<T>(path);

    /// <summary>
    /// Level5 casts to 4, the index of 1f in SoundDefine.PitchLevels.
    /// </summary>
    public Routine? PlaySound(SoundIndex index, PitchLevel pitchLevel = PitchLevel.Level5, float delay = 0f)
        => PlaySound((int)index, SoundVolume, (int)pitchLevel, delay);

    public Routine? PlaySound(int index, int pitchLevel = (int)PitchLevel.Level5, float delay = 0f)
        => PlaySound(index, SoundVolume, pitchLevel, delay);

    /// <summary>
    /// The given volume replaces SoundVolume; the two are not multiplied.
    /// </summary>
    public Routine? PlaySound(SoundIndex index, float volume, PitchLevel pitchLevel = PitchLevel.Level5, float delay = 0f)
        => PlaySound((int)index, volume, (int)pitchLevel, delay);

    /// <summary>The switch is read now: a delayed sound plays even if sound is switched off while it waits.</summary>
    public Routine? PlaySound(int index, float volume, int pitchLevel = (int)PitchLevel.Level5, float delay = 0f)
    {
        if (!IsSoundOn || _hasDestroy) return null;
        if (delay <= 0f)
        {
            PlaySoundInternal(index, volume, pitchLevel);
            return null;
        }
        return StartRoutine(DelayPlay(index, volume, pitchLevel, delay));
    }

    /// <summary>
    /// The volume was fixed when the sound was requested, so a later SetSoundVol does not change a
    /// waiting one. Destruction is checked again because it can happen during the wait.
    /// </summary>
    IEnumerator DelayPlay(int index, float volume, int pitchLevel, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (!_hasDestroy) PlaySoundInternal(index, volume, pitchLevel);
    }

    public void PlayMusic(MusicIndex index, PitchLevel pitchLevel = PitchLevel.Level5)
        => PlayMusic((int)index, MusicVolume, (int)pitchLevel);

    public void PlayMusic(int index, int pitchLevel = (int)PitchLevel.Level5)
        => PlayMusic(index, MusicVolume, pitchLevel);

    public void PlayMusic(MusicIndex index, float volume, PitchLevel pitchLevel = PitchLevel.Level5)
        => PlayMusic((int)index, volume, (int)pitchLevel);

    public void PlayMusic(int index, float volume, int pitchLevel = (int)PitchLevel.Level5)
    {
        // A request made while music is off is dropped, not remembered, so the music has to be
        // requested again after switching on.
        if (!IsMusicOn || _hasDestroy) return;
        PlayMusicInternal(index, volume, pitchLevel);
    }

    public void SwitchSound(bool on) => IsSoundOn = on;

    /// <summary>Only reports the change; whoever owns a screen's music starts or stops it.</summary>
    public void SwitchMusic(bool on)
    {
        if (IsMusicOn == on) return;
        // Set before the dispatch, so a listener that calls PlayMusic in response already passes
        // the switch check.
        IsMusicOn = on;
        MessageCmd.OnMusicSwitch.Dispatch(on);
    }

    public void SetSoundVol(float value) => SoundVolume = value;

    /// <summary>
    /// Stores the value for later PlayMusic calls and also hands it to the base class.
    /// </summary>
    public void SetMusicVol(float value)
    {
        MusicVolume = value;
        SetMusicVolume(value);
    }

    public void SetMute(bool isMute)
    {
        MuteSound(isMute);
        MuteMusic(isMute);
    }

    public void Release() => ReleaseInternal();

    /// <summary>
    /// Hides the inherited Destroy, so the release and the singleton clearing happen only when
    /// called through a SoundManager reference.
    /// </summary>
    public new void Destroy()
    {
        Release();
        base.Destroy();
        Singleton<SoundManager>.Clear(this);
    }

    protected override void OnDestroy() => _hasDestroy = true;
}
