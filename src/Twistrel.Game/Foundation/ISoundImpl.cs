namespace Twistrel.Game.Foundation;

/// <summary>The sound player behind <see cref="AbstractSoundManager"/>: effects as one-shots, one looping music track.</summary>
public interface ISoundImpl
{
    void Init(AbstractSoundManager manager);
    void Release();
    void Tick();
    void PlaySound(int index, float volume, int pitchLevel);
    void SetSoundCheckRepeat(bool isEnable);
    void MuteSound(bool isMute);
    void StopSound();
    void PlayMusic(int index, float volume, int pitchLevel);
    void SetMusicFadeTime(float time);
    void SetMusicVolume(float volume);
    void MuteMusic(bool isMute);
    void StopMusic();
}
