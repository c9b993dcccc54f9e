using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Storage;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// The skin wardrobe: which skins are owned, the one on display between its two figures and the one worn, with the
/// screen's name, hint and wear button following them.
/// </summary>
public sealed class Wardrobe
{
    private const string SkinUnlocked = "New skin unlocked!";

    /// <summary>Shows the displayed skin's name.</summary>
    public required TextWidget skinName;

    /// <summary>Shows the displayed skin's unlock hint; its object shows only for a skin not owned.</summary>
    public required TextWidget skinDetails;

    /// <summary>The left wardrobe figure.</summary>
    public required AnimationController leftSkinAnim;

    /// <summary>The right wardrobe figure.</summary>
    public required AnimationController rightSkinAnim;

    /// <summary>The button that wears the displayed skin.</summary>
    public required SceneObject selectSkinButton;

    /// <summary>The mark that the displayed skin is the one worn.</summary>
    public required SceneObject skinselectedText;

    /// <summary>Plays the swipe between the two figures.</summary>
    public required AnimationController skinSwipeAnim;

    /// <summary>Per skin, 1 when owned and 0 when not; the first is always owned.</summary>
    public int[] skinCollection = [];

    /// <summary>The skin on display.</summary>
    public int curSkin;

    /// <summary>The skin worn (mirrors "SelectedSkin").</summary>
    public int selectedSkin;

    /// <summary>
    /// Grants, each with a notice on the banner, the skins earned in a level or the arena since the menu was last built.
    /// </summary>
    public static void UnlockEarnedSkins(PreferenceStore prefs, Notification notif)
    {
        if (prefs.GetInt(CampaignLevels.Final.BeatenKey, 0) == 1 && prefs.GetInt(PrefKeys.Skin1, 0) == 0)
        {
            prefs.SetInt(PrefKeys.Skin1, 1);
            notif.NotifDown(SkinUnlocked);
        }
        if (prefs.GetInt(PrefKeys.HighScore, 0) >= 50 && prefs.GetInt(PrefKeys.Skin2, 0) == 0)
        {
            prefs.SetInt(PrefKeys.Skin2, 1);
            notif.NotifDown(SkinUnlocked);
        }
    }

    /// <summary>Reads the owned skins and the worn one, and puts the worn one on display.</summary>
    public void SetUpWardrobe(PreferenceStore prefs)
    {
        skinCollection = new int[GameData.numSkins];
        skinCollection[0] = 1;
        for (var n = 1; n < GameData.numSkins; n++)
            skinCollection[n] = prefs.GetInt(PrefKeys.Skin(n), -1) != -1 ? 1 : 0;
        // A saved index out of range (an edited file) would crash the wardrobe; it means the first skin.
        var s = prefs.GetInt(PrefKeys.SelectedSkin, 0);
        if ((uint)s >= (uint)GameData.numSkins) s = 0;
        curSkin = selectedSkin = s;
        SetSkin(s);
        leftSkinAnim.SetTrigger(GameData.skinTriggers[curSkin]);
        rightSkinAnim.SetTrigger(GameData.skinTriggers[curSkin]);
    }

    /// <summary>Shows the next skin, wrapping after the last.</summary>
    public void SkinSwipeLeft()
    {
        leftSkinAnim.SetTrigger(GameData.skinTriggers[curSkin]);
        curSkin++;
        if (curSkin == GameData.numSkins) curSkin = 0;
        rightSkinAnim.SetTrigger(GameData.skinTriggers[curSkin]);
        skinSwipeAnim.SetTrigger(AnimParams.SwipeLeft);
        SetSkin(curSkin);
    }

    /// <summary>Shows the previous skin, wrapping before the first.</summary>
    public void SkinSwipeRight()
    {
        rightSkinAnim.SetTrigger(GameData.skinTriggers[curSkin]);
        curSkin--;
        if (curSkin < 0) curSkin = GameData.numSkins - 1;
        leftSkinAnim.SetTrigger(GameData.skinTriggers[curSkin]);
        skinSwipeAnim.SetTrigger(AnimParams.SwipeRight);
        SetSkin(curSkin);
    }

    /// <summary>Wears the skin on display from now on.</summary>
    public void SelectSkin(PreferenceStore prefs)
    {
        prefs.SetInt(PrefKeys.SelectedSkin, curSkin);
        selectedSkin = curSkin;
        selectSkinButton.SetActive(false);
        skinselectedText.SetActive(true);
    }

    private void SetSkin(int num)
    {
        skinName.Text = GameData.skinNames[num];
        skinDetails.Text = GameData.skinDetails[num];
        if (skinCollection[num] == 1)
        {
            skinDetails.Owner.SetActive(false);
            var worn = num == selectedSkin;
            selectSkinButton.SetActive(!worn);
            skinselectedText.SetActive(worn);
        }
        else
        {
            skinDetails.Owner.SetActive(true);
            selectSkinButton.SetActive(false);
            skinselectedText.SetActive(false);
        }
    }
}
