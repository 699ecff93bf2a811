/*
 * Builds one screen that shows the game's widgets together, and keeps part of it moving. Build
 * creates the localization object, the sounds, the camera and the canvas, then passes one
 * UiGalleryParts through the section builders, which store in it the widgets needed later.
 * UiGalleryDriver receives that same object last and, on each Update, works out the fills, the
 * build timer and the line chart from its own clock. Texts carry tokens instead of wording, and
 * the two language buttons switch the language through SimpleLocalization. The data feed chart is
 * left to its own GraphDataFeed component.
 */
using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Charts;
using Hydrogenia.Toolkit;
using static Hydrogenia.Engine.UI.UiExtensions;

namespace Hydrogenia.Game.Scenes;

/// <summary>
/// Every UI widget in the game's theme on one screen: buttons in all states, sliders and switches, texts in German
/// and English with chemical formulas, fills and a build timer, a line chart with two series, a scrolling list,
/// a button per named sound, a panel standing in the 3D view, and a language switch that re-localizes the texts.
/// </summary>
public sealed class UiGalleryScene : SceneDefinition
{
    public const string SceneName = "UiGallery";

    public override string Name => SceneName;

    /// <summary>The gallery's parts, for tests and screenshots.</summary>
    public UiGalleryParts? Parts { get; private set; }

    /// <summary>
    /// Order matters here: the sounds go into the parts object when it is created, and the driver
    /// gets the parts only after the builders have run, because its Refresh uses several of the
    /// widgets without a null check.
    /// </summary>
    protected override void Build(Scene scene)
    {
        var loca = new GameObject("Localization").AddComponent<SimpleLocalization_InGame>();
        loca.kit = SimpleLocalization_InGame.LoadDefaultTable();
        var sounds = GameAudio.Install();

        BuildBackdrop();
        var canvas = UiFactory.ScreenCanvas("Gallery UI");
        var parts = new UiGalleryParts { Canvas = canvas, Sounds = sounds };
        BuildHeader(canvas.Transform, parts);
        // Sections sit in three columns at x 40, 660 and 1280, with y counted downwards from the
        // top edge as negative numbers. The offsets follow from the panel heights: Buttons is 280
        // high, so Controls starts 300 below top and leaves a gap of 20. Changing a panel's height
        // means moving the panels below it.
        float top = -150;
        BuildButtons(canvas.Transform, new Vector2(40, top), parts);
        BuildControls(canvas.Transform, new Vector2(40, top - 300), parts);
        BuildTexts(canvas.Transform, new Vector2(660, top), parts);
        BuildFills(canvas.Transform, new Vector2(660, top - 350), parts);
        BuildList(canvas.Transform, new Vector2(660, top - 630), parts);
        BuildChart(canvas.Transform, new Vector2(1280, top), parts);
        BuildSounds(canvas.Transform, new Vector2(1280, top - 350), parts);
        BuildDataFeed(canvas.Transform, new Vector2(1280, top - 706), parts);
        BuildWorldPanel(parts);

        var driver = new GameObject("Gallery Driver").AddComponent<UiGalleryDriver>();
        driver.parts = parts;
        Parts = parts;
    }

    /// <summary>
    /// Sets up what lies behind the UI: a camera looking level along +Z, and a ground plane. Fog
    /// and ambient light are static settings, so they are not tied to the objects created here.
    /// </summary>
    private static void BuildBackdrop()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.FromHex("#163A4AFF");
        cameraObject.Transform.Position = new Vector3(0, 2.4f, -9f);
        cameraObject.Transform.LookAt(new Vector3(0, 2.4f, 0));
        RenderSettings.Fog = false;
        RenderSettings.AmbientLight = Color.FromHex("#8FB8C8FF");

        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Mesh.Plane;
        ground.Material = new Material("Ground", Color.FromHex("#5C9E6BFF"));
        ground.Transform.LocalScale = new Vector3(40, 1, 40);
    }

    private static void BuildHeader(Transform canvas, UiGalleryParts parts)
    {
        var bar = UiFactory.Panel(canvas, "Header", new Vector2(0, 96));
        bar.Rect().AnchorMin = new Vector2(0, 1);
        bar.Rect().AnchorMax = new Vector2(1, 1);
        bar.Rect().Pivot = new Vector2(0.5f, 1);
        // The anchors stretch the bar across the canvas width, so the -80 is relative to that
        // width and leaves 40 free on each side. With the pivot at the top, the bar reaches from
        // 28 to 124 below the edge, just above the sections at 150.
        bar.Rect().SizeDelta = new Vector2(-80, 96);
        bar.Rect().AnchoredPosition = new Vector2(0, -28);

        var logo = UiFactory.Element(bar.Transform, "Logo", new Vector2(64, 64)).GameObject.AddComponent<CustomMesh>();
        logo.Color = GamePalette.Hydrogen;
        logo.OnPopulate = DrawMolecule;
        logo.At(Left, new Vector2(24, 0));

        var title = Localized(UiFactory.Text(bar.Transform, "Title", "", UiTheme.FontTitle), "UiGallery_Title");
        title.Bold = true;
        title.Fill(104, 30, 700, 6);
        var subtitle = Localized(UiFactory.Text(bar.Transform, "Subtitle", "", UiTheme.FontCaption, UiTheme.TextSecondary), "UiGallery_Subtitle");
        subtitle.Fill(106, 6, 700, 58);

        var language = Localized(UiFactory.Text(bar.Transform, "Language", "", UiTheme.FontBody, UiTheme.TextSecondary, TextAlign.MiddleRight), "UiGallery_Language");
        language.At(Right, new Vector2(-440, 0), new Vector2(200, 40));
        // The indexes 0 for German and 1 for English are the same ones UiGalleryDriver.Update
        // compares with activeLanguage. The Accent and Normal styles only set the first look,
        // since the driver recolours both buttons on each Update.
        parts.German = LocalizedButton(UiFactory.Button(bar.Transform, "German", "", () => SimpleLocalization.LanguageChanged(0), ButtonStyle.Accent, new Vector2(190, 52)), "UiGallery_German");
        parts.German.At(Right, new Vector2(-224, 0));
        parts.English = LocalizedButton(UiFactory.Button(bar.Transform, "English", "", () => SimpleLocalization.LanguageChanged(1), ButtonStyle.Normal, new Vector2(190, 52)), "UiGallery_English");
        parts.English.At(Right, new Vector2(-24, 0));
    }

    /// <summary>
    /// Creates a panel with an empty heading and gives the heading a token, so callers pass a token
    /// and not a finished title. The returned panel is the parent for the section's own widgets,
    /// whose positions then count from the panel and not from the canvas.
    /// </summary>
    private static Image Section(Transform canvas, string name, Vector2 topLeft, Vector2 size, string titleToken)
    {
        var panel = UiFactory.TitledPanel(canvas, name, size, "", out var heading);
        Localized(heading, titleToken);
        panel.At(TopLeft, topLeft);
        return panel;
    }

    /// <summary>
    /// Lays out four buttons in two columns: 24 + 250 ends at 274, the second column starts at 306
    /// and ends at 556, which leaves 24 at the right of the 580 wide panel. The click handlers read
    /// parts.Sounds when clicked, not when built.
    /// </summary>
    private static void BuildButtons(Transform canvas, Vector2 at, UiGalleryParts parts)
    {
        var panel = Section(canvas, "Buttons", at, new Vector2(580, 280), "UiGallery_Buttons");
        var size = new Vector2(250, UiTheme.ButtonHeight);
        LocalizedButton(UiFactory.Button(panel.Transform, "Normal", "", () => parts.Sounds!.PlaySound("SimpleButton"), ButtonStyle.Normal, size), "UiGallery_Normal")
            .At(TopLeft, new Vector2(24, -96));
        LocalizedButton(UiFactory.Button(panel.Transform, "Accent", "", () => parts.Sounds!.PlaySound("PlaceBuilding"), ButtonStyle.Accent, size), "UiGallery_Accent")
            .At(TopLeft, new Vector2(306, -96));
        LocalizedButton(UiFactory.Button(panel.Transform, "Danger", "", () => parts.Sounds!.PlaySound("Destroy"), ButtonStyle.Danger, size), "UiGallery_Danger")
            .At(TopLeft, new Vector2(24, -176));
        var disabled = LocalizedButton(UiFactory.Button(panel.Transform, "Disabled", "", null, ButtonStyle.Normal, size), "UiGallery_Disabled");
        disabled.At(TopLeft, new Vector2(306, -176));
        // The button has no click handler either, so it only shows the disabled look.
        disabled.Interactable = false;
        parts.Disabled = disabled;
    }

    private static void BuildControls(Transform canvas, Vector2 at, UiGalleryParts parts)
    {
        var panel = Section(canvas, "Controls", at, new Vector2(580, 380), "UiGallery_Controls");
        Localized(UiFactory.Text(panel.Transform, "Power Label", "", UiTheme.FontBody), "UiGallery_Power").At(TopLeft, new Vector2(24, -92), new Vector2(200, 36));
        var power = UiFactory.Slider(panel.Transform, "Power", 0, 100, 65, wholeNumbers: true, size: new Vector2(420, UiTheme.SliderHeight));
        power.At(TopLeft, new Vector2(24, -132));
        // The text is written by hand because the listener below is added after the slider got its
        // value and runs only on later changes. It has to match the slider's start value of 65.
        var powerValue = UiFactory.Text(panel.Transform, "Power Value", "65 %", UiTheme.FontBody, GamePalette.Hydrogen, TextAlign.MiddleRight);
        powerValue.At(TopLeft, new Vector2(450, -132), new Vector2(100, 36));
        power.OnValueChanged.AddListener(v => powerValue.Text = NumberFormat.Format(v, "0") + " %");
        parts.Power = power;

        Localized(UiFactory.Text(panel.Transform, "Distribution Label", "", UiTheme.FontBody), "UiGallery_Distribution").At(TopLeft, new Vector2(24, -180), new Vector2(300, 36));
        var distribution = UiFactory.Slider(panel.Transform, "Distribution", -0.5f, 0.5f, 0.1f, size: new Vector2(360, UiTheme.SliderHeight));
        distribution.At(TopLeft, new Vector2(94, -220));
        var left = UiFactory.Text(panel.Transform, "Left", "", UiTheme.FontCaption, UiTheme.TextSecondary, TextAlign.MiddleRight);
        left.At(TopLeft, new Vector2(16, -220), new Vector2(70, 36));
        var right = UiFactory.Text(panel.Transform, "Right", "", UiTheme.FontCaption, UiTheme.TextSecondary);
        right.At(TopLeft, new Vector2(466, -220), new Vector2(80, 36));
        // Turns one slider value into two shares that add up to 100 before rounding. At the start
        // value 0.1 the left shows (0.5 - 0.1) * 100 = 40% and the right 60%; at -0.5 the left has
        // 100% and the right 0%.
        void Relabel(float v)
        {
            left.Text = NumberFormat.Format((0.5f - v) * 100f, "0") + "%";
            right.Text = NumberFormat.Format((v + 0.5f) * 100f, "0") + "%";
        }

        // Called once directly, since both labels start empty and the listener does not run until
        // the slider moves.
        Relabel(distribution.Value);
        distribution.OnValueChanged.AddListener(Relabel);

        var musicToggle = UiFactory.Toggle(panel.Transform, "Music", "", isOn: true, size: new Vector2(250, 40));
        // Relies on the toggle having a child named "Label" that holds a Label component; without
        // it this line throws.
        Localized(musicToggle.Transform.Find("Label")!.GetComponent<Label>()!, "UiGallery_Music");
        musicToggle.At(TopLeft, new Vector2(24, -290));
        // Writes 0 to the mixer when switched on and -80 when switched off. The listener is added
        // after the toggle was created as on, so building the scene does not touch the mixer.
        musicToggle.OnValueChanged.AddListener(on => AudioMixer.Main.SetFloat(AudioMixer.MusicVolumeParameter, on ? 0f : -80f));
        var effects = UiFactory.Toggle(panel.Transform, "Effects", "", isOn: true, size: new Vector2(250, 40));
        effects.OnValueChanged.AddListener(on => AudioMixer.Main.SetFloat(AudioMixer.EffectsVolumeParameter, on ? 0f : -80f));
        Localized(effects.Transform.Find("Label")!.GetComponent<Label>()!, "UiGallery_Effects");
        effects.At(TopLeft, new Vector2(300, -290));
        parts.Music = musicToggle;
    }

    /// <summary>
    /// The German and English samples are fixed texts that show umlauts, subscripts and
    /// superscripts whatever language is active; only the third text has a token. The insets stack
    /// the three in the 330 high panel: 22 to 140, 148 to 264 and 270 to 314 from the top.
    /// </summary>
    private static void BuildTexts(Transform canvas, Vector2 at, UiGalleryParts parts)
    {
        var panel = UiFactory.Panel(canvas, "Texts", new Vector2(580, 330));
        panel.At(TopLeft, at);
        var de = UiFactory.Text(panel.Transform, "German Sample", "Deutsch: Bei der Elektrolyse wird Wasser (H₂O) in Wasserstoff (H₂) und Sauerstoff (O₂) zerlegt; in saurer Lösung bilden sich Oxonium-Ionen (H₃O⁺). Größe, Wärme, Übergänge: äöüß ÄÖÜ.", UiTheme.FontBody);
        de.Alignment = TextAlign.UpperLeft;
        de.Fill(24, 190, 24, 22);
        var en = UiFactory.Text(panel.Transform, "English Sample", "English: electrolysis splits water (H₂O) into hydrogen (H₂) and oxygen (O₂); in acidic solution hydronium ions (H₃O⁺) form. 2 H₂O → 2 H₂ + O₂", UiTheme.FontBody, UiTheme.TextSecondary);
        en.Alignment = TextAlign.UpperLeft;
        en.Fill(24, 66, 24, 148);
        var lines = UiFactory.Text(panel.Transform, "Localized", "", UiTheme.FontCaption, GamePalette.Hydrogen);
        lines.Alignment = TextAlign.LowerLeft;
        lines.Fill(24, 16, 24, 270);
        Localized(lines, "UiGallery_Lines");
        parts.LocalizedLines = lines;
    }

    private static void BuildFills(Transform canvas, Vector2 at, UiGalleryParts parts)
    {
        var panel = Section(canvas, "Fills", at, new Vector2(580, 260), "UiGallery_Progress");
        var bar = UiFactory.ProgressBar(panel.Transform, "Filling", new Vector2(330, 22));
        // The factory returns the inner image whose FillAmount moves. The frame around it is its
        // parent, so the parent is what gets positioned; the radial timer below works the same
        // way.
        bar.Transform.Parent!.GetComponent<Image>()!.At(TopLeft, new Vector2(24, -98));
        var quality = UiFactory.ProgressBar(panel.Transform, "Quality", new Vector2(330, 22), GamePalette.CleanGreen);
        quality.Transform.Parent!.GetComponent<Image>()!.At(TopLeft, new Vector2(24, -138));
        // A fixed value: this bar is not stored in the parts, so the driver does not move it.
        quality.FillAmount = 0.82f;
        var percent = UiFactory.Text(panel.Transform, "Percent", "", UiTheme.FontHeading, UiTheme.TextPrimary);
        percent.Bold = true;
        percent.At(TopLeft, new Vector2(24, -172), new Vector2(200, 60));

        var vertical = UiFactory.Box(panel.Transform, "Tank", UiTheme.TrackBackground, UiTheme.SmallRadius, new Vector2(44, 150));
        vertical.At(TopLeft, new Vector2(380, -88));
        var level = UiFactory.Box(vertical.Transform, "Level", GamePalette.Water, UiTheme.SmallRadius);
        level.Fill(4, 4, 4, 4);
        // Makes FillAmount act along the height, so the driver's changes look like a level rising
        // and falling in the tank.
        level.FillMethod = FillMethod.Vertical;

        var timer = UiFactory.RadialTimer(panel.Transform, "Build Timer", 110, 12);
        timer.Transform.Parent!.GetComponent<Image>()!.At(TopLeft, new Vector2(446, -96));
        var clock = UiFactory.Text(timer.Transform, "Time", "", UiTheme.FontCaption, UiTheme.TextPrimary, TextAlign.MiddleCenter);
        parts.Filling = bar;
        parts.FillText = percent;
        parts.Level = level;
        parts.Timer = timer;
        parts.TimerText = clock;
    }

    private static void BuildChart(Transform canvas, Vector2 at, UiGalleryParts parts)
    {
        var panel = Section(canvas, "Chart Panel", at, new Vector2(600, 330), "UiGallery_Chart");
        var chart = UiFactory.Chart(panel.Transform, "Chart", Vector2.Zero);
        chart.Fill(20, 56, 20, 80);
        // The ranges fit the points the driver adds: Demand runs from 0 to 300 in x, and both
        // series stay within 0 to 100. Five divisions give steps of 60 s, four give steps of 25 %.
        chart.HorizontalAxis.Min = 0;
        chart.HorizontalAxis.Max = 300;
        chart.HorizontalAxis.Divisions = 5;
        chart.HorizontalAxis.Format = v => NumberFormat.Format(v, "0") + " s";
        chart.VerticalAxis.Min = 0;
        chart.VerticalAxis.Max = 100;
        chart.VerticalAxis.Divisions = 4;
        chart.VerticalAxis.Format = v => NumberFormat.Format(v, "0") + " %";
        // The driver clears and refills the series by the names "Wind" and "Demand", so a rename
        // here must be repeated in UiGalleryDriver.Refresh.
        var wind = chart.AddCategory("Wind", GamePalette.Hydrogen, 3f, stepLine: true);
        wind.FillColor = GamePalette.Hydrogen.WithAlpha(0.14f);
        chart.AddCategory("Demand", UiTheme.Warning, 2.5f);

        // The legend is built by hand from boxes and labels. Its colours repeat those given to the
        // two series above and have to be changed together with them.
        var windKey = UiFactory.Box(panel.Transform, "Wind Key", GamePalette.Hydrogen, 3, new Vector2(22, 6));
        windKey.At(BottomLeft, new Vector2(28, 28));
        Localized(UiFactory.Text(panel.Transform, "Wind Label", "", UiTheme.FontCaption, UiTheme.TextSecondary), "UiGallery_Wind").At(BottomLeft, new Vector2(58, 14), new Vector2(140, 34));
        var demandKey = UiFactory.Box(panel.Transform, "Demand Key", UiTheme.Warning, 3, new Vector2(22, 6));
        demandKey.At(BottomLeft, new Vector2(208, 28));
        Localized(UiFactory.Text(panel.Transform, "Demand Label", "", UiTheme.FontCaption, UiTheme.TextSecondary), "UiGallery_Demand").At(BottomLeft, new Vector2(238, 14), new Vector2(160, 34));
        parts.Chart = chart;
    }

    private static void BuildSounds(Transform canvas, Vector2 at, UiGalleryParts parts)
    {
        var panel = Section(canvas, "Sounds", at, new Vector2(600, 340), "UiGallery_Sounds");
        var names = GeneratedSounds.EffectNames;
        for (int i = 0; i < names.Count; i++)
        {
            // A local inside the loop, so each button's click handler keeps its own name. The
            // handler plays the full name, while the caption shows the shortened one.
            string name = names[i];
            var button = UiFactory.Button(panel.Transform, "Play " + name, name.Replace("MainMenu_Control_", "Menu ", StringComparison.Ordinal),
                () => parts.Sounds!.PlaySound(name), ButtonStyle.Normal, new Vector2(270, 40));
            button.GetComponentInChildren<Label>(includeInactive: true)!.FontSize = UiTheme.FontCaption;
            // Fills two columns row by row. For i = 3 the column is 1 and the row is 1, which
            // gives x = 24 + 282 = 306 and y = -86 - 48 = -134. Five rows, or ten sounds, fit in
            // the panel's height of 340.
            button.At(TopLeft, new Vector2(24 + ((i % 2) * 282), -86 - ((i / 2) * 48)));
            parts.SoundButtons.Add(button);
        }
    }

    /// <summary>A chart fed by a <see cref="GraphDataFeed"/> that makes up a new step every 10 to 14 seconds.</summary>
    private static void BuildDataFeed(Transform canvas, Vector2 at, UiGalleryParts parts)
    {
        var panel = Section(canvas, "Data Feed Panel", at, new Vector2(600, 196), "UiGallery_DataFeed");
        var chart = UiFactory.Chart(panel.Transform, "Chart", Vector2.Zero);
        chart.Fill(20, 16, 20, 74);
        chart.HorizontalAxis.Min = 0;
        chart.HorizontalAxis.Max = 40;
        chart.HorizontalAxis.Divisions = 4;
        chart.HorizontalAxis.Format = v => NumberFormat.Format(v, "0") + " s";
        chart.VerticalAxis.Min = GraphDataFeed.LowestValue;
        chart.VerticalAxis.Max = GraphDataFeed.HighestValue;
        chart.VerticalAxis.Divisions = 2;
        chart.VerticalAxis.Format = v => NumberFormat.Format(v, "0");
        // The series is registered under StepChartPoints.Category before the feed gets the chart.
        // UiGalleryDriver does not touch this chart.
        chart.AddCategory(StepChartPoints.Category, GamePalette.CleanGreen, 3f).FillColor = GamePalette.CleanGreen.WithAlpha(0.14f);
        var feed = panel.GameObject.AddComponent<GraphDataFeed>();
        feed.chart = chart;
        parts.DataFeed = feed;
    }

    private static void BuildList(Transform canvas, Vector2 at, UiGalleryParts parts)
    {
        var panel = Section(canvas, "List Panel", at, new Vector2(580, 270), "UiGallery_List");
        var list = UiFactory.ScrollList(panel.Transform, "List", Vector2.Zero, out var content);
        list.Fill(20, 20, 20, 80);
        // Fourteen rows of 40 need at least 560, while the list has 270 - 20 - 80 = 170 of height,
        // so there is something to scroll. The rows have no click handler.
        for (int i = 1; i <= 14; i++)
        {
            var row = UiFactory.Button(content.Transform, $"Entry {i}", "", null, ButtonStyle.Flat, new Vector2(0, 40));
            var label = row.GetComponentInChildren<Label>(includeInactive: true)!;
            label.Alignment = TextAlign.MiddleLeft;
            label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00} · H₂ · H₂O · O₂", i);
        }

        parts.List = list;
    }

    private static void BuildWorldPanel(UiGalleryParts parts)
    {
        var canvas = UiFactory.WorldCanvas("World Panel", new Vector2(460, 180), 2.1f);
        canvas.Transform.Position = new Vector3(-2.75f, 0.72f, -5f);
        // The target is the panel's own position plus a direction, so moving the panel does not
        // change its tilt. The direction points mainly along +Z, the way the camera looks, and
        // slightly left and down.
        canvas.Transform.LookAt(canvas.Transform.Position + new Vector3(-0.3f, -0.25f, 1f));
        var panel = UiFactory.Panel(canvas.Transform, "Card", Vector2.Zero);
        panel.Fill(6, 6, 6, 6);
        panel.ShadowColor = Color.Clear;
        var title = UiFactory.Text(panel.Transform, "Title", "H₂-Speicher · Cavern", UiTheme.FontHeading);
        title.Bold = true;
        title.Fill(20, 110, 20, 12);
        var fill = UiFactory.ProgressBar(panel.Transform, "Fill", new Vector2(370, 24));
        fill.Transform.Parent!.GetComponent<Image>()!.At(Top, new Vector2(0, -82));
        // Fixed at 0.43; the "43%" in the text below is written by hand and must be kept equal to
        // it.
        fill.FillAmount = 0.43f;
        UiFactory.Text(panel.Transform, "Value", "43% · 98% H₂", UiTheme.FontBody, GamePalette.Hydrogen).Fill(20, 12, 20, 118);
        var icon = UiFactory.Box(panel.Transform, "Icon", Color.White, 0, new Vector2(52, 52));
        icon.Sprite = new Sprite(DropTexture(), name: "Drop");
        icon.At(TopRight, new Vector2(-18, -14));
        parts.WorldCanvas = canvas;
    }

    /// <summary>A water drop drawn into a small texture: an image with a sprite.</summary>
    private static Texture DropTexture() => Texture.Create(64, 64, (x, y) =>
    {
        // Distance to a drop outline: a circle below with a point on top (rows run top-down).
        float px = (x + 0.5f - 32f) / 32f, py = (y + 0.5f - 32f) / 32f;
        // px and py run from about -1 to 1 across the 64 pixels. The result is negative inside a
        // circle of radius 0.55 around (0, 0.25), and positive outside it.
        float circle = MathF.Sqrt((px * px) + ((py - 0.25f) * (py - 0.25f))) - 0.55f;
        // A wedge that starts as a point at py = -0.9 and widens downwards. At py = 0.25 its half
        // width is 1.15 * 0.48 = 0.552, which meets the circle's radius of 0.55 without a visible
        // step. Below that the value 1 leaves the shape to the circle.
        float tip = py < 0.25f ? MathF.Abs(px) - ((py + 0.9f) * 0.48f) : 1f;
        // The smaller value joins both shapes: a pixel is inside if either one contains it.
        float d = MathF.Min(circle, tip);
        // One unit is 32 pixels, so d * 32 is in pixels and the edge fades over one pixel: d = 0
        // gives alpha 0.5, half a pixel inwards gives 1 and half a pixel outwards gives 0.
        float alpha = Math.Clamp(0.5f - (d * 32f), 0f, 1f);
        // A highlight around (-0.2, 0.1) that falls from 1 at its centre to 0 at a distance of
        // 0.25. It is blended in at 80 percent at most, so the centre keeps some of the water
        // colour.
        float shine = MathF.Max(0f, 1f - (MathF.Sqrt(((px + 0.2f) * (px + 0.2f)) + ((py - 0.1f) * (py - 0.1f))) * 4f));
        return Color.Lerp(GamePalette.Water, Color.White, shine * 0.8f) with { A = alpha };
    }, "Drop");

    /// <summary>
    /// Attaches the token to the label's own object and returns the same label, so that calls can
    /// be chained.
    /// </summary>
    private static Label Localized(Label label, string token)
    {
        var loca = label.GameObject.AddComponent<SimpleLabelLoca>();
        loca.token = token;
        return label;
    }

    /// <summary>
    /// Like Localized, but puts a ButtonLoca on the button's object instead of a SimpleLabelLoca on
    /// a label.
    /// </summary>
    private static Button LocalizedButton(Button button, string token)
    {
        var loca = button.GameObject.AddComponent<ButtonLoca>();
        loca.token = token;
        return button;
    }

    /// <summary>
    /// Measures are fractions of the mesh size, so the emblem scales with its element. At 64 by 64
    /// the radius is 17.92 and the centres lie 25.6 apart, so the discs overlap. Both discs take
    /// their alpha from the given colour, so that the emblem fades as a whole.
    /// </summary>
    private static void DrawMolecule(UiMeshBuilder mesh, Color color)
    {
        // Two hydrogen atoms bonded: H₂ as the gallery's emblem.
        var s = mesh.Size;
        float r = s.Y * 0.28f;
        var a = new Vector2(s.X * 0.3f, s.Y * 0.5f);
        var b = new Vector2(s.X * 0.7f, s.Y * 0.5f);
        mesh.AddLine(a, b, r * 0.5f, color with { A = color.A * 0.7f });
        Disc(mesh, a, r, color);
        Disc(mesh, b, r, GamePalette.CleanGreen with { A = color.A });
    }

    /// <summary>
    /// Builds the disc as a fan of 24 triangles around c, each covering 15 degrees. The last one
    /// ends at a full turn, where the first began, so the rim closes.
    /// </summary>
    private static void Disc(UiMeshBuilder mesh, Vector2 c, float r, Color color)
    {
        const int n = 24;
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            mesh.AddTriangle(c, c + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r), c + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r), color);
        }
    }
}

/// <summary>References to the gallery's widgets.</summary>
public sealed class UiGalleryParts
{
    /// <summary>
    /// The fields are null until their builder has run; once Build has finished, all of them are
    /// set.
    /// </summary>
    public Canvas? Canvas;
    public GraphDataFeed? DataFeed;
    public SoundLibrary? Sounds;
    public Button? German;
    public Button? English;
    public Button? Disabled;
    public Slider? Power;
    public Toggle? Music;
    public Label? LocalizedLines;
    /// <summary>
    /// This, Level and Timer are the images whose FillAmount changes, not the frames around them.
    /// </summary>
    public Image? Filling;
    public Label? FillText;
    public Image? Level;
    public Image? Timer;
    public Label? TimerText;
    public LineChart? Chart;
    public ScrollList? List;
    public Canvas? WorldCanvas;
    /// <summary>
    /// In the order of GeneratedSounds.EffectNames, so the button at an index plays the name at
    /// that index.
    /// </summary>
    public List<Button> SoundButtons = new();
}

/// <summary>Keeps the gallery alive: fills and the build timer run, the chart scrolls, the language buttons show the language.</summary>
public sealed class UiGalleryDriver : Component
{
    /// <summary>
    /// Assigned by UiGalleryScene.Build after the component was added. While it is null, Refresh
    /// and ShowLanguage do nothing.
    /// </summary>
    public UiGalleryParts? parts;

    /// <summary>
    /// The wind points as made in Start. They stay unchanged afterwards; Refresh only shifts them
    /// while copying them into the chart.
    /// </summary>
    private readonly List<Vector2> wind = new();
    /// <summary>
    /// Sum of the frame times. The animated values are computed from it anew each time, so Refresh
    /// can be called at any moment without advancing anything.
    /// </summary>
    private float clock;

    protected override void Start()
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight points 45 apart reach from x = 0 to 315, a little past the axis end at 300.
            // Noise between 0 and 1 gives heights from 30 to 70. The spacing of 45 is used again
            // as the wrap length in Refresh.
            wind.Add(new Vector2(i * 45f, 30f + (40f * Mathf.PerlinNoise(i * 0.7f, 0.3f))));
        }

        Refresh();
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        Refresh();
        // Reads the active language on each Update instead of waiting for a click, so the buttons
        // also follow a change made elsewhere.
        ShowLanguage(parts?.German, SimpleLocalization.activeLanguage == 0);
        ShowLanguage(parts?.English, SimpleLocalization.activeLanguage == 1);
    }

    /// <summary>
    /// Colours the button's background and caption together, so the text stays matched to its
    /// background. A missing button or graphic is skipped, and a missing caption leaves just the
    /// background changed.
    /// </summary>
    private static void ShowLanguage(Button? button, bool active)
    {
        if (button == null || button.TargetGraphic == null)
        {
            return;
        }

        button.TargetGraphic.Color = active ? UiTheme.ButtonAccent : UiTheme.ButtonNormal;
        var caption = button.GetComponentInChildren<Label>(includeInactive: true);
        if (caption != null)
        {
            caption.Color = active ? UiTheme.TextOnAccent : UiTheme.TextPrimary;
            caption.Bold = active;
        }
    }

    private void Refresh()
    {
        if (parts == null)
        {
            return;
        }

        // Swings between 0.05 and 0.95, so the bar is never quite empty or full. The tank level
        // below moves between 0.1 and 0.9 at a slower pace.
        float filling = 0.5f + (0.45f * MathF.Sin(clock * 0.4f));
        parts.Filling!.FillAmount = filling;
        parts.FillText!.Text = NumberFormat.Format(filling * 100f, "0") + "%";
        parts.Level!.FillAmount = 0.5f + (0.4f * MathF.Cos(clock * 0.3f));
        // Restarts every 12 seconds. At clock = 15 the value is 1.25, wrapped to 0.25, so 12 *
        // 0.75 = 9 seconds remain and the text reads "00:09". The 12 here and in the next
        // calculation must stay equal.
        float build = Mathf.Repeat(clock / 12f, 1f);
        parts.Timer!.FillAmount = build;
        float remaining = 12f * (1f - build);
        parts.TimerText!.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", Mathf.FloorToInt(remaining / 60f), Mathf.FloorToInt(remaining % 60f));

        var chart = parts.Chart!;
        // Multiplies first, then takes the remainder: the wind line moves left by 6 per second and
        // starts over every 7.5 seconds. At clock = 10 the shift is 60 % 45 = 15, which puts the
        // first point at -15 and the last at 300.
        float shift = clock * 6f % 45f;
        // Both series are emptied and refilled inside one batch. Without the clearing, each call
        // would add its points to those of the call before.
        chart.StartBatch();
        chart.ClearCategory("Wind");
        chart.ClearCategory("Demand");
        foreach (var p in wind)
        {
            chart.AddPointToCategory("Wind", p.X - shift, p.Y);
        }

        for (int x = 0; x <= 300; x += 20)
        {
            // Sixteen points of a sine wave between 27 and 63. Adding clock * 8 to x moves the
            // wave left by 8 per second, slightly faster than the wind line.
            chart.AddPointToCategory("Demand", x, 45f + (18f * MathF.Sin((x + (clock * 8f)) * 0.02f)));
        }

        chart.EndBatch();
    }
}
