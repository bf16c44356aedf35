using Engine.Device;

namespace Libraries;

/// <summary>The sound manager's volumes (0..1) and its mute flag.</summary>
[Serializable]
public sealed class SoundVolume
{
    /// <summary>Music volume when a caller passes none.</summary>
    public float Bgm = 1.0f;

    /// <summary>Volume of card voices and recorded voices.</summary>
    public float Voice = 1.0f;

    /// <summary>Default effect volume on Android.</summary>
    public float AndroidSe = 0.7f;

    /// <summary>Default effect volume on every other platform.</summary>
    public float IPhoneSe = 0.4f;

    /// <summary>While true, everything that starts playing plays at volume 0.</summary>
    public bool Mute;

    /// <summary>The default effect volume of the running platform.</summary>
    public float Se() => DeviceInfo.Platform == "Android" ? AndroidSe : IPhoneSe;
}
