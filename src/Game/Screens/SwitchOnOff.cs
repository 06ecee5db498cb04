using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Storage;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// An on/off toggle bound to one stored integer setting (1 on, anything else off, absent on). The "Sound"
/// setting also drives the master volume of all audio.
/// </summary>
public sealed class SwitchOnOff : Component
{
    public Button btnSwitch = null!;
    public string prefId = SoundManager.SoundKey;
    public Image img = null!;
    public Sprite? spriteOn;
    public Sprite? spriteOff;

    protected override void Start()
    {
        btnSwitch.AddListener(() =>
        {
            StaticData.ButtonClick();
            SwitchIt();
        });
        CheckOnOff();
    }

    /// <summary>Flips the setting and applies it.</summary>
    public void SwitchIt()
    {
        if (Prefs.GetInt(prefId, 1) == 1)
        {
            img.Sprite = spriteOff;
            Prefs.SetInt(prefId, 0);
        }
        else
        {
            img.Sprite = spriteOn;
            Prefs.SetInt(prefId, 1);
        }
        CheckOnOff();
    }

    /// <summary>Shows the stored setting; for "Sound" it also sets the master volume.</summary>
    public void CheckOnOff()
    {
        bool on = Prefs.GetInt(prefId, 1) == 1;
        img.Sprite = on ? spriteOn : spriteOff;
        if (prefId == SoundManager.SoundKey)
            SoundManager.ApplySoundSetting();
    }
}
