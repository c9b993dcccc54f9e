using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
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

    // A skin not yet earned shows as its dark shape: what it is stays a thing to earn, and the lock reads without colour.
    private static readonly Color Silhouette = new(0.1f, 0.1f, 0.14f);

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

    /// <summary>The button a skin not owned shows instead of the wear button: a press says what earns it.</summary>
    public required SceneObject lockedSkinButton;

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
        Dress(leftSkinAnim, curSkin);
        Dress(rightSkinAnim, curSkin);
    }

    /// <summary>Shows the next skin, wrapping after the last.</summary>
    public void SkinSwipeLeft()
    {
        Dress(leftSkinAnim, curSkin);
        curSkin++;
        if (curSkin == GameData.numSkins) curSkin = 0;
        Dress(rightSkinAnim, curSkin);
        skinSwipeAnim.SetTrigger(AnimParams.SwipeLeft);
        SetSkin(curSkin);
    }

    /// <summary>Shows the previous skin, wrapping before the first.</summary>
    public void SkinSwipeRight()
    {
        Dress(rightSkinAnim, curSkin);
        curSkin--;
        if (curSkin < 0) curSkin = GameData.numSkins - 1;
        Dress(leftSkinAnim, curSkin);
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

    /// <summary>Whether the skin on display is one not owned yet.</summary>
    public bool ShowsLocked => skinCollection[curSkin] != 1;

    // A figure in a skin: its picture, drawn as a dark shape while the skin is not owned.
    private void Dress(AnimationController figure, int skin)
    {
        figure.SetTrigger(GameData.skinTriggers[skin]);
        if (figure.Owner.GetComponent<ImageWidget>() is { } image) image.Color = skinCollection[skin] == 1 ? Color.White : Silhouette;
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
            lockedSkinButton.SetActive(false);
        }
        else
        {
            skinDetails.Owner.SetActive(true);
            selectSkinButton.SetActive(false);
            skinselectedText.SetActive(false);
            lockedSkinButton.SetActive(true);
        }
    }
}
