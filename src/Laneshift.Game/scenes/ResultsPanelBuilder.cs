/*
 * Builds the results screen as one tree under the given parent: a dim overlay, then a victory
 * layer whose card holds a win and a loss picture, the prize row and a strip of coins. Build makes
 * everything once and leaves both pictures and the coin strip hidden, so nothing here decides the
 * outcome. Whoever holds the returned ResultsPanel switches the parts on and sets the prize text.
 * Trophy draws the cup for both pictures, told apart by colour and title.
 */
using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Laneshift.Engine.UI;
using static Laneshift.Game.Scenes.PanelKit;

namespace Laneshift.Game.Scenes;

/// <summary>The results screen: a dim overlay and the victory card with the win or loss picture, the prize and the coins that count it in.</summary>
public static class ResultsPanelBuilder
{
    public static ResultsPanel Build(GameObject parent)
    {
        var finish = Screen(parent, "FinishRacePanel");
        // Created before the victory layer, so the overlay lies beneath the card instead of
        // dimming it.
        var shortPanel = Screen(finish, "ShortPanel", new Color(0.02f, 0.03f, 0.08f, 0.72f));
        var victory = Screen(finish, "Victorypanel");
        var card = Card(victory, "Card", Middle, Vector2.Zero, new Vector2(820, 640));

        // Win and loss share the same place and size, so only one should be active at a time.
        var win = UiBuilder.CreateNode(card.GameObject, "winimage", new Vector2(700, 240)).Place(Top(), new Vector2(0, 30), new Vector2(700, 240)).GameObject;
        Trophy(win, Gold);
        Caption(win, "Title", "VICTORY!", Bottom(), Vector2.Zero, new Vector2(700, 80), 72f, Gold);
        win.SetActive(false);
        var loss = UiBuilder.CreateNode(card.GameObject, "lossImage", new Vector2(700, 240)).Place(Top(), new Vector2(0, 30), new Vector2(700, 240)).GameObject;
        Trophy(loss, new Color(0.55f, 0.6f, 0.7f));
        Caption(loss, "Title", "RACE OVER", Bottom(), Vector2.Zero, new Vector2(700, 80), 72f, new Color(0.8f, 0.85f, 0.95f));
        loss.SetActive(false);

        Caption(card.GameObject, "PrizeCaption", "PRIZE", Top(), new Vector2(0, 300), new Vector2(700, 50), 34f, Muted);
        var prizeRow = UiBuilder.CreateNode(card.GameObject, "PrizeRow", new Vector2(500, 120)).Place(Top(), new Vector2(0, 350), new Vector2(500, 120)).GameObject;
        Badge(prizeRow, "Coin", "$", Middle, new Vector2(-150, 0), 96f, Gold);
        var prize = Caption(prizeRow, "victoryprize", "0", Middle, new Vector2(60, 0), new Vector2(300, 120), 100f, Gold, align: TextAlignment.MiddleLeft);

        var cash = UiBuilder.CreateNode(card.GameObject, "cashAnim", new Vector2(700, 160)).Place(Bottom(), new Vector2(0, -20), new Vector2(700, 160)).GameObject;
        var counter = cash.AddComponent<CashCounter>();
        counter.PrizeSource = prize;
        // Six coins, 120 units apart and centred on the strip: x runs from -300 for the first to
        // 300 for the last.
        counter.Coins = Enumerable.Range(0, 6)
            .Select(i => Badge(cash, "Coin" + i, "$", Middle, new Vector2(-300 + (i * 120), 0), 52f, Gold).RectTransform)
            .ToArray();

        // Made after the coins, so it draws over them and its digits stay readable as they rise past.
        counter.Label = Caption(cash, "Counting", "+0", Middle, Vector2.Zero, new Vector2(400, 80), 60f, Go);
        cash.SetActive(false);
        // The first six arguments share one type, so a swapped pair would still compile; keep them
        // in the record's order.
        return new ResultsPanel(finish, shortPanel, victory, cash, win, loss, prize);
    }

    /// <summary>A cup drawn from rounded shapes.</summary>
    private static void Trophy(GameObject parent, Color color)
    {
        // The parts overlap by four units so no gap shows: the cup ends at 100 and the stem starts
        // at 96, the stem ends at 136 and the base starts at 132.
        Card(parent, "Cup", Top(), new Vector2(0, 0), new Vector2(120, 100), color, 40f).RaycastTarget = false;
        Card(parent, "Stem", Top(), new Vector2(0, 96), new Vector2(30, 40), color.Scaled(0.85f), 6f).RaycastTarget = false;
        Card(parent, "Base", Top(), new Vector2(0, 132), new Vector2(110, 26), color.Scaled(0.7f), 8f).RaycastTarget = false;
    }
}
