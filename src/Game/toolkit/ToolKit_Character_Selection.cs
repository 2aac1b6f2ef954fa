/*
 * Turns stored unlock flags into the state of each character's card, and spends coins to set those
 * flags. At start the price texts are found first, then each card from index 1 takes its lock
 * state from settings. Buying and selecting go through one range check and then the lock state,
 * while the coin total and the current player live in the shared store component.
 */
using System.Globalization;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.UI;

namespace FamilyDays.Game.Toolkit;

/// <summary>
/// The toolkit's character screen: characters bought with the toolkit's coins and selected. Buying
/// an unlocked character and selecting a locked one do nothing, however they are reached.
/// </summary>
public class ToolKit_Character_Selection : Component
{
    public List<Character_Selection> Characters = new();

    /// <summary>
    /// Looked up at each use, by buying and selecting; both throw if the toolbox or its store is
    /// missing.
    /// </summary>
    private static ToolKit_DB DB => ToolKit_ToolBox.Instance!.DB!;

    protected override void OnStart()
    {
        for (var i = 0; i < Characters.Count; i++)
        {
            var c = Characters[i];
            // Must be filled before the loop below, since HidePrice skips a card whose text is not
            // set.
            c.PriceTxt = Child(c, 1)?.GetComponent<UiText>();
            if (c.PriceTxt.Exists())
            {
                c.PriceTxt.Text = c.Price.ToString(CultureInfo.InvariantCulture);
            }
        }
        // Character 0 is left out: its lock state stays as the scene set it, and no stored flag is
        // read for it.
        for (var i = 1; i < Characters.Count; i++)
        {
            var key = GameKeys.Player(i);
            Log.Info(key);
            var stored = Settings.GetInt(key, 0);
            Log.Info(stored.ToString(CultureInfo.InvariantCulture));
            if (stored == 1)
            {
                HidePrice(Characters[i]);
                Characters[i].isLocked = false;
            }
            else
            {
                Characters[i].isLocked = true;
            }
            Character_Selection_Check_Purchase(i);
        }
    }

    public void Character_Selection_Buy_Btn(int id)
    {
        if (Get(id) is not { } c || !c.isLocked)
        {
            // Nothing to buy: an owned card is never charged for again.
            return;
        }
        var db = DB;
        // SubtractCoins floors the total at 0, so without this test a character could be had for
        // less than its price. With 50 coins a price of 50 passes and leaves 0.
        if (db.DB_TotalCoins < c.Price)
        {
            return;
        }
        db.SubtractCoins(c.Price);
        c.isLocked = false;
        Character_Selection_Check_Purchase(id);
        var key = GameKeys.Player(id);
        Log.Info(key);
        HidePrice(c);
        Settings.SetInt(key, 1);
    }

    public void Character_Selection_Select_Btn(int id)
    {
        if (Get(id) is not { } c || c.isLocked)
        {
            return;
        }
        Settings.SetInt(GameKeys.DB_Set_Character_Idex, id);
        DB.DB_CurrentPlayerID = id;
    }

    /// <summary>Unlocks every character from index 1; the coins are not touched.</summary>
    public void Character_Selection_UnlockAll()
    {
        for (var i = 1; i < Characters.Count; i++)
        {
            var key = GameKeys.Player(i);
            Settings.SetInt(key, 1);
            if (Settings.GetInt(key, 0) == 1)
            {
                HidePrice(Characters[i]);
                Characters[i].isLocked = false;
            }
            else
            {
                Characters[i].isLocked = true;
            }
            Character_Selection_Check_Purchase(i);
        }
    }

    /// <summary>
    /// Reads isLocked, so callers set that first; one control is shown and the other hidden.
    /// </summary>
    private void Character_Selection_Check_Purchase(int i)
    {
        var c = Characters[i];
        Child(c, 2)?.SetActive(c.isLocked);
        Child(c, 3)?.SetActive(!c.isLocked);
    }

    private Character_Selection? Get(int id)
    {
        if (id >= 0 && id < Characters.Count)
        {
            return Characters[id];
        }
        Log.Error($"The toolkit's character screen has no character {id} ({Characters.Count} characters).");
        return null;
    }

    private static void HidePrice(Character_Selection c)
    {
        if (c.PriceTxt.Exists())
        {
            c.PriceTxt.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Null when the character is gone or has too few children: with three children, position 3
    /// gives null and the caller's step is skipped.
    /// </summary>
    private static SceneObject? Child(Character_Selection c, int position) =>
        c.Character.Exists() && position < c.Character.Transform.ChildCount ? c.Character.Transform.GetChild(position).SceneObject : null;
}
