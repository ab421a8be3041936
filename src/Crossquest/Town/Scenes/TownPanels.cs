/*
 * Builds the town's canvas widgets in code and hands the changing ones to view components, which
 * fill in texts and react to taps. The town builder makes the labels first, then the bar and
 * ribbon, then the two panels, and that order decides what covers what. Values mostly start as
 * empty texts, because the views own them from then on. Object names matter too: the builder finds
 * bars, label layers and panel cards by name to pin them and to keep labels off them. Positions
 * are offsets from the parent's centre, with y pointing up.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Crossquest.Engine;

/// <summary>The town's user interface: the top bar and ribbon, the building labels, and the house and newspaper panels.</summary>
internal static class TownPanels
{
    /// <summary>
    /// A property rather than a stored string, so the text is looked up at the moment Hud asks for
    /// it.
    /// </summary>
    public static string HINT => Texts.TownHint;

    /// <summary>
    /// The icons are shared by the ribbon and the price rows, so a resource looks the same wherever
    /// it is counted or spent. A sprite gives only the shape; the tint is passed separately at each
    /// use.
    /// </summary>
    public static readonly Sprite LeadIcon = new(SpriteShape.Ring, Shadow: true);
    public static readonly Sprite CoinIcon = new(SpriteShape.Circle, Shadow: true, Outline: Color.FromHex("#F2A516"), OutlineWidth: 6f);
    public static readonly Sprite GemIcon = new(SpriteShape.Diamond, Shadow: true);
    public static readonly Color LeadColor = Color.FromHex("#9B6BD3");
    public static readonly Color GemColor = Color.FromHex("#5FC8F0");

    /// <summary>The bar, the ribbon, the hint and the newspaper button; built before the panels, which then cover the hint.</summary>
    public static void Hud(SceneObject canvas)
    {
        // The town builder looks up "Menu Button", "Title" and "Energy" as direct children of the
        // canvas and uses the results without a null check, so a rename or a move under another
        // parent has to be made there too.
        UiFactory.Button(canvas, "Menu Button", Texts.ButtonMenu, new Vector2(-390, 860), new Vector2(240, 100), UiPalette.Plum,
            () => World.Current?.Scenes.LoadAsync(SceneNames.MainMenu), fontSize: 44).Back = true;
        UiFactory.FitOnOneLine(UiFactory.Text(canvas, "Title", Texts.TownTitle, new Vector2(-60, 860), new Vector2(360, 120), 88, Color.White, bold: true, shadow: true), 360);
        EnergyCounter.Build(canvas);

        // Three pills of 310 at a spacing of 340 leave gaps of 30 and reach 495 to either side,
        // inside the group's 1040.
        var ribbon = UiFactory.Group(canvas, "Ribbon", new Vector2(0, 730), new Vector2(1040, 110)).SceneObject;
        var view = ribbon.AddComponent<RibbonView>();
        // The pill names form paths such as "Ribbon/Leads", which the label spreader's setup uses
        // to find obstacles. It skips a path it can't find, so a renamed pill raises no error and
        // town labels may then cover it.
        view.leadsField = RibbonPill(ribbon, "Leads", -340, LeadIcon, LeadColor, Texts.TownLeads);
        view.moneyField = RibbonPill(ribbon, "Money", 0, CoinIcon, UiPalette.Gold, Texts.TownCoins);
        view.diamondField = RibbonPill(ribbon, "Diamonds", 340, GemIcon, GemColor, Texts.TownGems);
        // A tap on the pill says where gems come from and what they buy.
        var gems = view.diamondField.Transform.Parent!.SceneObject.AddComponent<UIButton>();
        var streak = ribbon.AddComponent<WinStreak>();
        // The listener reads the gem count and the streak at the tap, not while the scene is
        // built, so the message shows the values of that moment. Without an inventory the tap does
        // nothing.
        gems.OnClick.AddListener(() =>
        {
            if (PlayerInventory.Instance is { } inventory) GameMessage.Show(Gems.About(inventory.Diamonds, streak.Wins), seconds: 6f, fontSize: 34f);
        });

        UiFactory.NarrowsWithCanvas(ribbon);
        UiFactory.NarrowsWithCanvas(UiFactory.Text(canvas, "Hint", HINT, new Vector2(0, -720), new Vector2(1000, 60), 38, Color.White, bold: true, shadow: true).SceneObject);
        var news = UiFactory.Button(canvas, "Newspaper Button", Texts.TownNewspaper, new Vector2(0, -840), new Vector2(480, 120), UiPalette.Orange, () =>
        {
            // Both panels fill the lower part of the canvas, so the house panel is closed before
            // the newspaper opens. The views are searched for at the tap because they are built
            // after this button, and the house view needs includeInactive because its holder
            // starts out inactive.
            SceneObject.FindFirst<HouseView>(includeInactive: true)?.Close();
            SceneObject.FindFirst<NewsPaperView>()?.Open();
        }, fontSize: 56);
        UiFactory.Pulse(news.Transform, 0.03f, 1.2f);
    }

    /// <summary>
    /// Returns the value text, not the pill. Hud reaches the pill as that text's parent to make the
    /// gem pill tappable, so the text must stay a direct child of it.
    /// </summary>
    private static UIText RibbonPill(SceneObject ribbon, string name, float x, Sprite icon, Color iconColor, string caption)
    {
        var pill = UiFactory.Image(ribbon, name, new Vector2(x, 0), new Vector2(310, 104), UiPalette.Cream, UiFactory.Pill).SceneObject;
        UiFactory.Image(pill, name + " Icon", new Vector2(-108, 0), new Vector2(70, 70), iconColor, icon);
        var value = UiFactory.Text(pill, name + " Value", "", new Vector2(30, 12), new Vector2(200, 64), 56, UiPalette.Ink, bold: true);
        UiFactory.Text(pill, name + " Caption", caption, new Vector2(30, -32), new Vector2(200, 34), 28, UiPalette.Plum);
        return value;
    }

    /// <summary>A label over each producer with its name, its timer, and a button that collects when it is ready.</summary>
    public static void BuildingLabels(SceneObject canvas, IEnumerable<SceneObject> buildings)
    {
        // The layer only groups the labels. The town builder finds it by name and hands its
        // children to the label spreader, so nothing but labels belongs in it.
        var layer = UiFactory.Group(canvas, "Building Labels", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        foreach (var building in buildings)
        {
            var bg = UiFactory.Image(layer, "BuildingView_" + building.Name, Vector2.Zero, new Vector2(300, 170), UiPalette.DeepPlum.WithAlpha(0.88f), UiFactory.Panel, takesPointer: true);
            var view = bg.SceneObject.AddComponent<BuildingView>();
            view.building = building;
            // In town units, not canvas units: 3.6 up clears the bakery's ridge, which is at about
            // 3.2.
            view.displacement = new Vector3(0, 3.6f, 0);
            view.Canvas = canvas.GetComponent<Canvas>();
            view.bgImage = bg;
            view.nameLabel = UiFactory.Text(bg.SceneObject, "Name", PlaceNames.Of(building.Name), new Vector2(0, 50), new Vector2(290, 56), 40, UiPalette.Cream, bold: true);
            var timer = UiFactory.Image(bg.SceneObject, "Timer", new Vector2(0, -8), new Vector2(240, 54), UiPalette.Gold, UiFactory.FlatPill).SceneObject;
            // The pill's object is handed over, and the time text is its child, so background and
            // text can be shown or hidden together.
            view.timerElement = timer;
            view.timerLabel = UiFactory.Text(timer, "Time", "", Vector2.Zero, new Vector2(230, 50), 36, UiPalette.Ink, bold: true);
            view.storeLabel = UiFactory.Text(bg.SceneObject, "Store", "", new Vector2(0, -60), new Vector2(290, 40), 30, UiPalette.Peach, bold: true);
            var button = bg.SceneObject.AddComponent<UIButton>();
            // The label's own background is the button's image, so a dimming tint would grey it
            // whenever the button is disabled. White leaves its colour as it is.
            button.DisabledTint = Color.White;
            button.OnClick.AddListener(view.Collect);
            view.button = button;
        }
    }

    /// <summary>A smaller label over each house: its name, and its lead timer, which turns into a pulsing gold COLLECT when ripe.</summary>
    public static void HouseLabels(SceneObject canvas, IEnumerable<House> houses)
    {
        // Found by name by the town builder, as the building layer is, and likewise reserved for
        // labels.
        var layer = UiFactory.Group(canvas, "House Labels", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        foreach (var house in houses)
        {
            var bg = UiFactory.Image(layer, "HouseLabel_" + house.Name, Vector2.Zero, new Vector2(270, 104), UiPalette.DeepPlum.WithAlpha(0.8f), UiFactory.Panel, takesPointer: true);
            var label = bg.SceneObject.AddComponent<HouseLabel>();
            label.house = house;
            // In front of the house, at its door: the roof and the ripe marker above it stay in sight.
            label.displacement = new Vector3(0, 0.2f, -1.7f);
            label.Canvas = canvas.GetComponent<Canvas>();
            label.bgImage = bg;
            label.nameLabel = UiFactory.Text(bg.SceneObject, "Name", PlaceNames.Of(house.Name), new Vector2(0, 24), new Vector2(260, 44), 32, UiPalette.Cream, bold: true);
            label.timerBackground = UiFactory.Image(bg.SceneObject, "Timer", new Vector2(0, -24), new Vector2(200, 44), UiPalette.Sand, UiFactory.FlatPill);
            label.timerLabel = UiFactory.Text(label.timerBackground.SceneObject, "Time", "", Vector2.Zero, new Vector2(190, 40), 30, UiPalette.Ink, bold: true);
            (label.growingColor, label.ripeColor) = (UiPalette.Sand, UiPalette.Gold);
            // A tap on the label is a tap on its house, with everything bound to that.
            var target = house.GetComponent<Clickable>();
            // The Clickable is fetched once, while the label is built, so the house must have it
            // by then; without one the tap does nothing. Listeners added to it later still run,
            // and the town builder counts on this when it adds the closing of the newspaper
            // afterwards.
            bg.SceneObject.AddComponent<UIButton>().OnClick.AddListener(() => target?.Clicked());
        }
    }

    /// <summary>
    /// One panel serves the whole town: the builder gives the returned view to each house.
    /// </summary>
    public static HouseView HousePanel(SceneObject canvas)
    {
        var holder = UiFactory.Group(canvas, "House View", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var view = holder.AddComponent<HouseView>();
        // The card spans y from -890 to -230 on the canvas. Its children are placed from its
        // centre, so the header at 270 with a height of 120 ends at 330, flush with the card's top
        // edge.
        var card = UiFactory.Image(holder, "House Panel", new Vector2(0, -560), new Vector2(1000, 660), UiPalette.Cream, UiFactory.Panel, takesPointer: true).SceneObject;
        // A canvas made short by a large interface size brings the panel up with its bottom edge.
        var pin = card.AddComponent<UIEdgePin>();
        (pin.PinnedTo, pin.OnlyInward) = (UIEdgePin.Edge.Bottom, true);
        UiFactory.Image(card, "Header", new Vector2(0, 270), new Vector2(1000, 120), UiPalette.Leaf, UiFactory.Panel);
        // The header is shared without overlap: the name ends at x = 200, the level badge runs
        // from 210 to 390, and the close button begins at 400.
        view.buildingField = UiFactory.Text(card, "Name", "", new Vector2(-120, 270), new Vector2(640, 100), 58, Color.White, bold: true, alignment: TextAlignment.Left, shadow: true);
        var badge = UiFactory.Image(card, "Level Badge", new Vector2(300, 270), new Vector2(180, 80), UiPalette.Gold, UiFactory.Pill).SceneObject;
        view.levelField = UiFactory.Text(badge, "Level", "", Vector2.Zero, new Vector2(170, 70), 44, UiPalette.Ink, bold: true);
        view.closeButton = UiFactory.Button(card, "Close Button", "X", new Vector2(445, 270), new Vector2(90, 90), UiPalette.Berry, view.Close, fontSize: 48, sprite: UiFactory.Badge);
        view.closeButton.Back = true;

        view.populationField = Stat(card, "Population", -320, Texts.TownPeople);
        view.subscribersField = Stat(card, "Subscribers", 0, Texts.TownSubscribers);
        view.leadsField = Stat(card, "Leads Per Hour", 320, Texts.TownLeadsAnHour);

        UiFactory.Text(card, "Timer Caption", Texts.TownNextLeads, new Vector2(-300, 40), new Vector2(300, 50), 36, UiPalette.Plum, bold: true, alignment: TextAlignment.Left);
        // Track and fill have the same place and size, so a full bar covers its track exactly. The
        // track is made first to lie beneath.
        UiFactory.Image(card, "Timer Track", new Vector2(60, 40), new Vector2(420, 40), UiPalette.Sand, UiFactory.FlatPill);
        var fill = UiFactory.Image(card, "Timer Fill", new Vector2(60, 40), new Vector2(420, 40), UiPalette.Leaf, UiFactory.FlatPill);
        view.collectTimerSlider = fill;
        view.leadPointTimerField = UiFactory.Text(card, "Timer", "", new Vector2(370, 40), new Vector2(200, 56), 40, UiPalette.Ink, bold: true);
        // Sized for the longest time the pool shows, which is longer in some languages.
        view.leadPointTimerField.Text = TextLanguage.Countdown(new System.TimeSpan(0, 59, 59));
        // The fit comes after the sample time is set, since an empty text would give it nothing to
        // measure.
        UiFactory.FitOnOneLine(view.leadPointTimerField, 200);

        view.collectButton = UiFactory.Button(card, "Collect Button", Texts.TownCollectLeads, new Vector2(0, -70), new Vector2(880, 110), UiPalette.Leaf, view.CollectStoryPoints, fontSize: 50);
        (view.upgradeBuildingButton, view.upgPopCostField) = CostButton(card, "Population Button", Texts.TownMorePeople, new Vector2(-225, -205), UiPalette.Plum, view.UpgradeHouse);
        (view.upgradeSubsButton, view.upgSubCostField) = CostButton(card, "Subscribers Button", Texts.TownMoreSubscribers, new Vector2(225, -205), UiPalette.Orange, view.UpgradeSubs);
        UiFactory.Text(card, "Rule", Texts.TownHouseRule, new Vector2(0, -295), new Vector2(960, 40), 28, UiPalette.Plum);
        UiFactory.NarrowsWithCanvas(card);
        // Hiding the holder hides the card with it, so the panel stays out of sight until a house
        // is opened.
        holder.SetActive(false);
        return view;
    }

    /// <summary>
    /// Returns the value text for the view to fill; the caption is fixed here. Boxes of 290 placed
    /// 320 apart leave gaps of 30.
    /// </summary>
    private static UIText Stat(SceneObject card, string name, float x, string caption)
    {
        var box = UiFactory.Image(card, name, new Vector2(x, 150), new Vector2(290, 130), UiPalette.Sand, UiFactory.Panel).SceneObject;
        var value = UiFactory.Text(box, name + " Value", "", new Vector2(0, 18), new Vector2(280, 72), 64, UiPalette.Ink, bold: true);
        UiFactory.Text(box, name + " Caption", caption, new Vector2(0, -40), new Vector2(280, 40), 30, UiPalette.Plum);
        return value;
    }

    /// <summary>A button with its action on top and its price in coins below.</summary>
    private static (UIButton, UIText) CostButton(SceneObject parent, string name, string title, Vector2 at, Color color, Action onClick)
    {
        // The button's own caption stays empty because the title and the price row are separate
        // texts laid over it.
        var button = UiFactory.Button(parent, name, "", at, new Vector2(430, 130), color, onClick);
        UiFactory.Text(button.SceneObject, "Title", title, new Vector2(0, 24), new Vector2(420, 56), 44, Color.White, bold: true, shadow: true);
        UiFactory.Image(button.SceneObject, "Coin", new Vector2(-40, -30), new Vector2(40, 40), UiPalette.Gold, CoinIcon);
        // Left-aligned, so the number starts right beside the coin however many digits it has.
        var cost = UiFactory.Text(button.SceneObject, "Cost", "", new Vector2(65, -30), new Vector2(150, 46), 40, UiPalette.Cream, bold: true, alignment: TextAlignment.Left);
        return (button, cost);
    }

    /// <summary>
    /// The home is the newsstand, where the camera moves when the newspaper opens. Unlike the house
    /// panel, the holder is left active, so the newspaper button finds the view with a plain
    /// search; the view gets the card as its menu.
    /// </summary>
    public static NewsPaperView NewspaperPanel(SceneObject canvas, SceneObject home, Town town)
    {
        var holder = UiFactory.Group(canvas, "Newspaper View", Vector2.Zero, new Vector2(10, 10)).SceneObject;
        var view = holder.AddComponent<NewsPaperView>();
        view.home = home;
        view.town = town;
        var card = UiFactory.Image(holder, "Newspaper Panel", new Vector2(0, -520), new Vector2(1000, 760), UiPalette.Cream, UiFactory.Panel, takesPointer: true).SceneObject;
        // A canvas made short by a large interface size brings the panel up with its bottom edge.
        var pin = card.AddComponent<UIEdgePin>();
        (pin.PinnedTo, pin.OnlyInward) = (UIEdgePin.Edge.Bottom, true);
        view.menu = card;
        UiFactory.Image(card, "Header", new Vector2(0, 320), new Vector2(1000, 120), UiPalette.DeepPlum, UiFactory.Panel);
        UiFactory.Text(card, "Title", Texts.TownCrier, new Vector2(-60, 320), new Vector2(760, 100), 60, UiPalette.Gold, bold: true, shadow: true);
        UiFactory.Button(card, "Close Button", "X", new Vector2(445, 320), new Vector2(90, 90), UiPalette.Berry, view.Close, fontSize: 48, sprite: UiFactory.Badge).Back = true;

        UiFactory.Text(card, "Store Caption", Texts.TownLeadStore, new Vector2(-330, 210), new Vector2(280, 50), 38, UiPalette.Plum, bold: true, alignment: TextAlignment.Left);
        var badge = UiFactory.Image(card, "Store Level", new Vector2(-110, 210), new Vector2(150, 64), UiPalette.Gold, UiFactory.Pill).SceneObject;
        view.leadInventoryLevel = UiFactory.Text(badge, "Level", "", Vector2.Zero, new Vector2(140, 56), 38, UiPalette.Ink, bold: true);
        UiFactory.Image(card, "Lead Track", new Vector2(220, 210), new Vector2(440, 56), UiPalette.Sand, UiFactory.FlatPill);
        // The bar lies exactly over its track and the count over both, so these three must be made
        // in this order for the number to stay readable.
        view.leadBar = UiFactory.Image(card, "Lead Bar", new Vector2(220, 210), new Vector2(440, 56), LeadColor, UiFactory.FlatPill);
        view.leadPointsField = UiFactory.Text(card, "Leads", "", new Vector2(220, 210), new Vector2(430, 52), 38, UiPalette.Ink, bold: true);

        UiFactory.Text(card, "Subscribers Caption", Texts.TownSubscribersCaption, new Vector2(-330, 100), new Vector2(280, 50), 38, UiPalette.Plum, bold: true, alignment: TextAlignment.Left);
        view.subscribersField = UiFactory.Text(card, "Subscribers", "", new Vector2(-110, 100), new Vector2(150, 60), 50, UiPalette.Ink, bold: true);
        (view.upgradeInventoryButton, view.upgradeInventoryCostField) = CostButton(card, "Store Button", Texts.TownBiggerStore, new Vector2(240, 95), UiPalette.Plum, view.UpgradeInventory);

        // These words only name the objects; the player sees the titles below. One index ties
        // together the name, the title, both price fields, the button and the argument of
        // SellNews, so a reordering has to be made in all of them.
        var sizes = new[] { "TINY", "SMALL", "MEDIUM", "LARGE" };
        var titles = new[] { Texts.TownSellTiny, Texts.TownSellSmall, Texts.TownSellMedium, Texts.TownSellLarge };
        var costFields = new UIText[4];
        for (var i = 0; i < sizes.Length; i++)
        {
            // A copy for the lambda below. The loop variable is shared by the whole loop, so
            // capturing it would make all four buttons sell size 4, the value it ends on.
            var size = i;
            // Fills two columns row by row: 0 and 1 at y = -45, 2 and 3 at y = -215. Buttons of
            // 450 by 150 leave gaps of 20 both ways.
            var at = new Vector2(i % 2 == 0 ? -235 : 235, i < 2 ? -45 : -215);
            var button = UiFactory.Button(card, sizes[i] + " News Button", "", at, new Vector2(450, 150), UiPalette.Leaf, () => view.SellNews(size));
            UiFactory.Text(button.SceneObject, "Title", titles[i], new Vector2(0, 36), new Vector2(440, 56), 42, Color.White, bold: true, shadow: true);
            // The row reads as a trade: the leads it costs on the left, the coins it brings on the
            // right.
            UiFactory.Image(button.SceneObject, "Lead", new Vector2(-170, -28), new Vector2(38, 38), LeadColor, LeadIcon);
            costFields[i] = UiFactory.Text(button.SceneObject, "Cost", "", new Vector2(-95, -28), new Vector2(110, 46), 40, UiPalette.Cream, bold: true, alignment: TextAlignment.Left);
            UiFactory.Image(button.SceneObject, "Coin", new Vector2(40, -28), new Vector2(38, 38), UiPalette.Gold, CoinIcon);
            // Written by index, so the view must already have room for entries 0 to 3 here and in
            // its sell buttons.
            view.priceFields[i] = UiFactory.Text(button.SceneObject, "Price", "", new Vector2(120, -28), new Vector2(130, 46), 40, UiPalette.Cream, bold: true, alignment: TextAlignment.Left);
            view.sellButtons[i] = button;
        }
        (view.tinyCostField, view.smallCostField, view.mediumCostField, view.largeCostField) = (costFields[0], costFields[1], costFields[2], costFields[3]);
        UiFactory.Text(card, "Rule", Texts.TownNewsRule, new Vector2(0, -335), new Vector2(960, 40), 28, UiPalette.Plum);
        UiFactory.NarrowsWithCanvas(card);
        return view;
    }
}
