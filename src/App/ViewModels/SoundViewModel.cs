using Libraries;
using Models.Entities;
using Views.Utils;

namespace ViewModels;

/// <summary>Plays the voice of a card.</summary>
public sealed class SoundViewModel : Singleton<SoundViewModel>
{
    /// <summary>
    /// Plays the card's voice (a catalogue card's in the current language, an original card's recording), cutting off
    /// any voice or speech still playing; honours mute.
    /// </summary>
    public void PlayCard(CardEntity card) => SoundManager.Instance.PlayClip(CardUtils.ClipByCard(card));
}
