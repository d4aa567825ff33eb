/*
 * Runs the second view of the show set-up, where the slots are filled from a scrolling grid of
 * tiles. buildPicker makes the view once and leaves it hidden; showSec swaps it in for the first
 * view and refills it, clicks on tiles and slots edit it, and onClickClose2 swaps back. Both views
 * share chosenUIDs, so a pick counts at once and closing has nothing to commit, only slots to
 * repaint. A picker slot's bigIcon points to the tile of its fan, so that emptying the slot can
 * untick that tile.
 */
using System.Numerics;
using Turfstar.Data.Settings;
using Turfstar.Engine.Graph;
using Turfstar.Engine.Graphics;
using Turfstar.Engine.Input;
using Turfstar.Engine.UI;
using Turfstar.Presentation;
using Turfstar.Screens.Common;

namespace Turfstar.Screens.Stage;

/// <summary>The fan picker of the show set-up: its own copy of the slots over a grid of the player's fans.</summary>
public sealed partial class StageShowUI
{
    public static readonly Vector2 GridSize = new(4 * 160, 290);

    /// <summary>
    /// Kept because tiles are made on demand in nextTile, long after buildPicker has returned.
    /// </summary>
    private string busyLabel = string.Empty;

    private void buildPicker(string title, string busy, string ok)
    {
        busyLabel = busy;
        secondViewRoot = MenuKit.panel(Content, "Picker", new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero, Color4.White);
        MenuKit.label(secondViewRoot, "Title", title, 36, new Vector2(0, PanelSize.Y / 2 - 40), Palette.Ink, PanelSize.X - 180);
        for (int i = 0; i < Slots; i++)
        {
            // The handler needs its own copy: a for variable is shared by all turns of the loop,
            // so capturing i would pass 4 from every slot.
            int slot = i;
            var unit = StageAddFansUnit.create(secondViewRoot, "Slot" + i, new Vector2((i - 1.5f) * SlotGap, PanelSize.Y / 2 - 160));
            unit.Node.Scale = new Vector2(0.8f, 0.8f);
            unit.button.Clicked += () => onClickUnit2(slot);
            stageAddFansUnits2.Add(unit);
        }

        rateText2 = MenuKit.label(secondViewRoot, "Rate", string.Empty, 26, new Vector2(0, PanelSize.Y / 2 - 245), Palette.Ink, PanelSize.X - 80);
        var view = secondViewRoot.AddChild(new Node("Grid"));
        view.AddComponent<UiElement>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), GridSize, new Vector2(0, -75));
        view.AddComponent<Mask>();
        list = view.AddComponent<ScrollList>();
        closeBtn2 = button(secondViewRoot, "Close2", ok, new Vector2(220, 76), new Vector2(0, -PanelSize.Y / 2 + 20), StageKit.PlayColour, onClickClose2);
        secondViewRoot.SetActive(false);
    }

    /// <summary>Opens the picker: owned fans that are free first, in table order, ticked when placed; then the busy ones.</summary>
    public void showSec()
    {
        firstViewRoot.SetActive(false);
        secondViewRoot.SetActive(true);
        grow(secondViewRoot);
        for (int i = 0; i < Slots; i++)
        {
            // Must run before the tiles are filled: it also copies bigIcon from the first view,
            // which may be a tile now reused for another fan. The loop below then sets the right
            // tile.
            copySlot(stageAddFansUnits[i], stageAddFansUnits2[i], i);
        }

        // Tiles are pooled, so a zero count makes nextTile hand them out again from the first.
        tileCount = 0;
        var doc = session.texts;
        foreach (var fan in fans.fansDatas)
        {
            if (fan.owned && !fan.used)
            {
                var tile = nextTile();
                int slot = Array.IndexOf(chosenUIDs, fan.uid);
                tile.show(false, slot >= 0, fan, doc.getDoc(fan.nameStr));
                if (slot >= 0)
                {
                    stageAddFansUnits2[slot].bigIcon = tile;
                }
            }
        }

        foreach (var fan in fans.fansDatas)
        {
            if (fan.owned && fan.used)
            {
                nextTile().show(true, false, fan, doc.getDoc(fan.nameStr));
            }
        }

        // Tiles left from a longer earlier listing stay in the pool, hidden.
        for (int i = tileCount; i < stageFansUnits.Count; i++)
        {
            stageFansUnits[i].Node.SetActive(false);
        }

        // Rounds up to whole rows: 9 tiles give (9 + 3) / 4 = 3 rows, and a height of 3 * 158 + 40
        // = 514.
        int rows = (tileCount + TilesPerRow - 1) / TilesPerRow;
        list.ContentHeight = (rows * RowHeight) + GridPadding;
        list.ScrollOffset = 0;
        for (int i = 0; i < tileCount; i++)
        {
            int row = i / TilesPerRow;
            int col = i % TilesPerRow;
            // Columns are centred on the grid, at x -240, -80, 80 and 240; rows run down from the
            // top, the first at y -99 and the next at -257.
            stageFansUnits[i].Node.GetComponent<UiElement>()!.AnchoredPosition =
                new Vector2((col - ((TilesPerRow - 1) / 2f)) * (GridSize.X / TilesPerRow), -(GridPadding / 2) - (RowHeight / 2) - (row * RowHeight));
        }

        countRateAndSetView();
        DefaultFocus = closeBtn2;
        if (Stack != null)
        {
            // Free fans are listed first, so looking at tile 0 is enough to know whether the grid
            // has one to focus.
            Stack.Focus(tileCount > 0 && stageFansUnits[0].button.Interactable ? stageFansUnits[0].button : closeBtn2);
        }
    }

    /// <summary>A tile: a placed fan is taken off; otherwise it goes into its own slot (moving whoever stood there) or the first empty one.</summary>
    public void onClickBigIcon(StageFansUnit tile)
    {
        if (tile.fansData is not { } f || f.used)
        {
            return;
        }

        int at = Array.IndexOf(chosenUIDs, f.uid);
        if (at >= 0)
        {
            tile.setCheck(false);
            chosenUIDs[at] = -1;
            stageAddFansUnits2[at].showEmpty(targetSprite(at));
            countRateAndSetView();
            return;
        }

        // Checked before the tile is ticked, so with all slots full the click changes nothing.
        int empty = Array.IndexOf(chosenUIDs, -1);
        if (empty < 0)
        {
            return;
        }

        tile.setCheck(true);
        // A fan counts double only in the slot that asks for it. If slot 2 asks for fan 7 but
        // holds fan 9, and slot 0 is empty, fan 9 moves to slot 0 and fan 7 takes slot 2.
        int own = Array.IndexOf(curRecord.targetFansId, f.uid);
        if (own >= 0)
        {
            if (chosenUIDs[own] > 0 && fans.getDataByUID(chosenUIDs[own]) is { } g)
            {
                // The moved fan stays ticked, so its tile reference goes with it; otherwise
                // emptying its new slot would untick the wrong tile.
                var travelling = stageAddFansUnits2[own].bigIcon;
                placeInPicker(empty, g);
                stageAddFansUnits2[empty].bigIcon = travelling;
            }

            placeInPicker(own, f);
            stageAddFansUnits2[own].bigIcon = tile;
        }
        else
        {
            placeInPicker(empty, f);
            stageAddFansUnits2[empty].bigIcon = tile;
        }

        countRateAndSetView();
    }

    /// <summary>A filled picker slot is emptied and its tile unticked.</summary>
    public void onClickUnit2(int i)
    {
        // Unlike in the first view, an empty slot does nothing here, as the picker is already
        // open.
        if (chosenUIDs[i] <= 0)
        {
            return;
        }

        stageAddFansUnits2[i].bigIcon?.setCheck(false);
        chosenUIDs[i] = -1;
        stageAddFansUnits2[i].showEmpty(targetSprite(i));
        countRateAndSetView();
    }

    /// <summary>Back to the first view, whose slots take what the picker's show.</summary>
    public void onClickClose2()
    {
        secondViewRoot.SetActive(false);
        firstViewRoot.SetActive(true);
        for (int i = 0; i < Slots; i++)
        {
            copySlot(stageAddFansUnits2[i], stageAddFansUnits[i], i);
        }

        // Comes before the focus is chosen, because it decides from the new rate whether showBtn
        // is shown.
        countRateAndSetView();
        Stack?.Focus(showBtn.Node.ActiveSelf ? showBtn : oneKeyBtn.Node.ActiveSelf ? oneKeyBtn : stageAddFansUnits[0].button);
    }

    /// <summary>While the picker is open, Esc or B closes only the picker.</summary>
    public override bool CanGoBack => !isPickerShown;

    protected override void Update()
    {
        MetaKit.fit(Content, MenuFit.panelFootprint(PanelSize));
        var input = Engine.Input;
        if (IsCurrent && isPickerShown && (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.B)))
        {
            // Closing the picker makes CanGoBack true again, so the press is used up first; a
            // later reader in the same frame could otherwise close the whole pop-up.
            input.ConsumeKeyDown(Key.Escape);
            input.ConsumeButtonDown(GamepadButton.B);
            onClickClose2();
        }
    }

    /// <summary>
    /// Sets the choice and its picture together; the caller still has to set bigIcon and recount
    /// the rate.
    /// </summary>
    private void placeInPicker(int slot, FansData fan)
    {
        chosenUIDs[slot] = fan.uid;
        stageAddFansUnits2[slot].showFull(fan, slotRate(slot, fan.uid));
    }

    /// <summary>
    /// Paints from chosenUIDs, not from the other unit, which supplies only bigIcon; an id with no
    /// fan data is drawn as empty.
    /// </summary>
    private void copySlot(StageAddFansUnit from, StageAddFansUnit to, int slot)
    {
        if (chosenUIDs[slot] > 0 && fans.getDataByUID(chosenUIDs[slot]) is { } fan)
        {
            to.showFull(fan, slotRate(slot, fan.uid));
        }
        else
        {
            to.showEmpty(targetSprite(slot));
        }

        to.bigIcon = from.bigIcon;
    }

    private StageFansUnit nextTile()
    {
        if (tileCount == stageFansUnits.Count)
        {
            var tile = StageFansUnit.create(list.Content, "Tile" + tileCount, busyLabel);
            // Hooked up once per tile: the handler reads the tile's current fan when clicked, so
            // reuse needs no new one.
            tile.button.Clicked += () => onClickBigIcon(tile);
            stageFansUnits.Add(tile);
        }

        var t = stageFansUnits[tileCount++];
        t.Node.SetActive(true);
        return t;
    }
}
