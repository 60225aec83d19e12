/*
 * Checks which object and control HitTest finds at a point, and so the stacking order of the UI.
 * HitTest gives a Target, the object that caught the pointer, and a Control, which is null when
 * that object only blocks. Most tests need no frame, since hit tests see a change of activation or
 * settings at once. Several also read the Canvases list, which holds the live canvases from back
 * to front.
 */
using System.Numerics;
using Skyhaul.Platform.Ui;
using Skyhaul.Testing;

namespace Skyhaul.Platform.Tests.Ui;

public sealed class UiHitTestTests
{
    private static readonly Vector2 Middle = new(640, 360);

    [Fact]
    public void LaterSibling_LiesOnTop_AndAChildOverItsParent()
    {
        using var game = new TestGame();
        var canvas = UiFixture.Canvas(game);
        UiFixture.Button(canvas, "first", Placement.Fill());
        var second = UiFixture.Button(canvas, "second", Placement.Center(400, 400));
        var inner = UiFixture.Button(second.Object, "inner", Placement.Center(100, 100));

        Assert.Same(inner, game.Engine.Ui.HitTest(Middle).Control);
        // 150 to the right is outside inner, which reaches 50 from the centre, but inside second,
        // which reaches 200.
        Assert.Same(second, game.Engine.Ui.HitTest(Middle + new Vector2(150, 0)).Control);
        Assert.Equal("first", game.Engine.Ui.HitTest(new Vector2(10, 10)).Target?.Name);
    }

    [Fact]
    public void LabelsAndPanelsOnTopOfAButton_LetThePointerThrough()
    {
        using var game = new TestGame();
        var canvas = UiFixture.Canvas(game);
        var button = UiFixture.Button(canvas, "button", Placement.Fill());
        // The label is a child of the button and the panel below a later sibling, so both lie over
        // it, but neither catches the pointer.
        UiFixture.Rect(button.Object, "caption", Placement.Fill()).AddComponent<TextLabel>(l => l.Text = "PLAY");
        UiFixture.Rect(canvas, "decoration", Placement.Fill()).AddComponent<Panel>();

        Assert.Same(button, game.Engine.Ui.HitTest(Middle).Control);
    }

    [Fact]
    public void HigherSortOrder_LiesOnTop_WhateverTheOrderOfCreation()
    {
        using var game = new TestGame();
        // The front canvas is created first, so going by creation order would put the wrong one on
        // top.
        var front = UiFixture.Button(UiFixture.Canvas(game, "front", sortOrder: 5), "front button", Placement.Fill());
        UiFixture.Button(UiFixture.Canvas(game, "back", sortOrder: 1), "back button", Placement.Fill());

        Assert.Same(front, game.Engine.Ui.HitTest(Middle).Control);
        Assert.Equal(["back", "front"], game.Engine.Ui.Canvases.Select(c => c.Object.Name));
    }

    [Fact]
    public void BlockingPanel_CatchesThePointerOverItsRect_Only()
    {
        using var game = new TestGame();
        var canvas = UiFixture.Canvas(game);
        var button = UiFixture.Button(canvas, "button", Placement.Fill());
        var dialog = UiFixture.Rect(canvas, "dialog", Placement.Center(400, 300));
        dialog.GetComponent<UiRect>()!.BlocksPointer = true;

        var blocked = game.Engine.Ui.HitTest(Middle);
        Assert.Same(dialog, blocked.Target);
        // The dialog itself was hit, but there is no control to press, and the button behind it is
        // not offered instead.
        Assert.Null(blocked.Control);
        // The dialog covers 440 to 840 across and 210 to 510 down, so this point misses it.
        Assert.Same(button, game.Engine.Ui.HitTest(new Vector2(10, 10)).Control);

        dialog.SetActive(false);
        Assert.Same(button, game.Engine.Ui.HitTest(Middle).Control);
    }

    [Fact]
    public void OverlayCanvas_BlocksEveryCanvasUnderIt_WhileItIsLive()
    {
        using var game = new TestGame();
        var overlay = UiFixture.Canvas(game, "loading overlay", overlay: true);
        var close = UiFixture.Button(overlay, "close", Placement.TopRight(80, 80, 10, 10));
        // Both the later creation and the sort order of 100 against 0 favour the menu; being an
        // overlay must outweigh them.
        var menu = UiFixture.Canvas(game, "menu", sortOrder: 100);
        var play = UiFixture.Button(menu, "play", Placement.Fill());

        // No rect lies at this point of the overlay, so the canvas object itself is the target.
        Assert.Same(overlay, game.Engine.Ui.HitTest(Middle).Target);
        Assert.Same(close, game.Engine.Ui.HitTest(close.ScreenRect.Center).Control);

        overlay.SetActive(false);
        Assert.Same(play, game.Engine.Ui.HitTest(Middle).Control);
    }

    [Fact]
    public void InactiveOrDisabledControls_NeverTakeThePointer()
    {
        using var game = new TestGame();
        var canvas = UiFixture.Canvas(game);
        var under = UiFixture.Button(canvas, "under", Placement.Fill());
        // The panel comes after "under", so its button would win the hit test if an inactive
        // parent did not take its children out of it.
        var hiddenPanel = UiFixture.Rect(canvas, "hidden panel", Placement.Fill());
        UiFixture.Button(hiddenPanel, "hidden button", Placement.Fill());
        hiddenPanel.SetActive(false);
        // A disabled component is passed over, unlike a button that is merely not interactable,
        // which still shields what is under it.
        UiFixture.Button(canvas, "disabled button", Placement.Fill()).Enabled = false;

        Assert.Same(under, game.Engine.Ui.HitTest(Middle).Control);
    }

    [Fact]
    public void CanvasOfAnInactiveObject_IsNotLive_AndComesBackOnActivation()
    {
        using var game = new TestGame();
        var canvas = UiFixture.Canvas(game);
        var button = UiFixture.Button(canvas, "button", Placement.Fill());
        canvas.SetActive(false);

        // An inactive canvas leaves the list without a frame having to run, and returns to it the
        // same way.
        Assert.Empty(game.Engine.Ui.Canvases);
        Assert.Null(game.Engine.Ui.HitTest(Middle).Target);

        canvas.SetActive(true);
        Assert.Same(button, game.Engine.Ui.HitTest(Middle).Control);
    }

    [Fact]
    public void SceneSwitch_DropsTheOldScenesCanvases_AndKeepsTheSurvivors()
    {
        using var game = new TestGame()
            .WithScene("Menu", scene => scene.CreateObject("menu canvas").AddComponent<Canvas>())
            .WithScene("Play", scene => scene.CreateObject("play canvas").AddComponent<Canvas>());
        game.Engine.Scenes.LoadFirst();
        var kept = UiFixture.Canvas(game, "kept canvas", sortOrder: 9);
        // The canvas was spawned while the first scene was loaded, and would go with it without
        // this call.
        kept.KeepAcrossSceneLoads();

        game.Engine.Scenes.Load("Play");
        game.Frame();

        // The kept canvas is older than the new scene's one but still comes last, as its sort
        // order of 9 puts it in front.
        Assert.Equal(["play canvas", "kept canvas"], game.Engine.Ui.Canvases.Select(c => c.Object.Name));
    }
}
