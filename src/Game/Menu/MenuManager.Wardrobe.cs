using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;

namespace EndzoneDash.Game.Menu;

public sealed partial class MenuManager
{
    private const string SkinUnlocked = "New skin unlocked!";

    // A skin earned in a level or the arena is granted, and announced, at the next creation of the menu.
    private void UnlockEarnedSkins()
    {
        var prefs = Engine.Prefs;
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

    private void SetUpWardrobe()
    {
        var prefs = Engine.Prefs;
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

    /// <summary>Shows the next skin, wrapping after the last.</summary>
    public void SkinSwipeLeft()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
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
        audioManager.PlaySFX(Cues.ButtonPress);
        rightSkinAnim.SetTrigger(GameData.skinTriggers[curSkin]);
        curSkin--;
        if (curSkin < 0) curSkin = GameData.numSkins - 1;
        leftSkinAnim.SetTrigger(GameData.skinTriggers[curSkin]);
        skinSwipeAnim.SetTrigger(AnimParams.SwipeRight);
        SetSkin(curSkin);
    }

    /// <summary>Wears the skin on display from now on.</summary>
    public void SelectSkin()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        Engine.Prefs.SetInt(PrefKeys.SelectedSkin, curSkin);
        selectedSkin = curSkin;
        selectSkinButton.SetActive(false);
        skinselectedText.SetActive(true);
    }
}
