/*
 * Builds the demo scene that the window and headless tests play in. BuildWorld places the room,
 * figures, car, camera, radar and sound, and stores the objects needed later in the builder's
 * Items under string keys. BuildUi then lays out the panels and buttons and fetches those items by
 * key to wire WaveButton and DriveSwitch. The world must therefore be built before the UI, and a
 * key or type changed on one side must be changed on the other. Tests look objects up by name and
 * rely on some positions and label texts, so those are part of the contract too.
 */
using System.Numerics;
using FamilyDays.Game.Audio;
using FamilyDays.Game.Scenes.Kit;
using FamilyDays.Game.Tools;
using FamilyDays.Platform.Animation;
using FamilyDays.Platform.Audio;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Input;
using FamilyDays.Platform.Physics;
using FamilyDays.Platform.Rendering;
using FamilyDays.Platform.Scenes;
using FamilyDays.Platform.Sdk.Characters;
using FamilyDays.Platform.Sdk.Navigation;
using FamilyDays.Platform.Text;
using FamilyDays.Platform.UI;
using static FamilyDays.Game.Scenes.Kit.Props;

namespace FamilyDays.Smoke.Tests.Demo;

/// <summary>
/// A bright living room: the player walks the mother, a daughter strolls, a son dances, a car waits
/// outside; a panel, a radar, a caption and a button. The window tests walk, drive and click in it.
/// </summary>
public static class DemoRoom
{
    public const string Name = "DemoRoom";

    /// <summary>
    /// BuildUi reads the items "mum", "car", "camera", "sfx" and "click" that BuildWorld stores, so
    /// the two steps cannot swap places.
    /// </summary>
    public static SceneDefinition Scene() => new(Name, BuildWorld, BuildUi);

    /// <summary>
    /// Measures follow from the floor: its box is centred at y -0.05 and is 0.1 thick, so its top
    /// is y 0, the level the figures stand on. The grass lies at -0.02, just under that top, and so
    /// does not show through the floor.
    /// </summary>
    private static void BuildWorld(SceneBuilder b)
    {
        var sun = b.Object("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, -32, 0);
        b.Add<DirectionalLight>(sun, l =>
        {
            l.Color = Rgba.FromHex("#FFF3DD");
            l.Intensity = 1.05f;
            l.Ambient = new Rgba(0.52f, 0.54f, 0.6f);
        });

        var room = b.Object("Room");
        Shape(b, room, "Grass", PrimitiveShape.Plane, new Vector3(0, -0.02f, 0), new Vector3(8, 1, 8), Palette.Grass);
        Box(b, room, "Floor", new Vector3(0, -0.05f, 0), new Vector3(12, 0.1f, 12), Palette.Wood);
        // Six dark seams, at x -5, -3, -1, 1, 3 and 5. Their tops reach 0.007, just above the
        // floor, so they are not hidden in it.
        for (var i = -5; i <= 5; i += 2)
        {
            Box(b, room, "Plank" + i, new Vector3(i, 0.002f, 0), new Vector3(0.04f, 0.01f, 12), Palette.DarkWood);
        }
        // Walls: back and left, with a window and a door.
        Solid(b, Box(b, room, "WallBack", new Vector3(0, 1.6f, 6.1f), new Vector3(12.4f, 3.2f, 0.2f), Palette.Wall));
        // The wall is 0.2 thick around x -6.1, which puts its inner face at -6.0; the back wall's
        // is at z 6.0 in the same way. The room tests take their limits from these faces, so
        // moving a wall means changing those ranges.
        Solid(b, Box(b, room, "WallLeft", new Vector3(-6.1f, 1.6f, 0), new Vector3(0.2f, 3.2f, 12.4f), Palette.Wall));
        // The skirting runs from z 5.95 to 6.01, so its back is sunk 0.01 into the wall and leaves
        // no gap.
        Box(b, room, "SkirtBack", new Vector3(0, 0.1f, 5.98f), new Vector3(12, 0.2f, 0.06f), Palette.DarkWood);
        Box(b, room, "SkirtLeft", new Vector3(-5.98f, 0.1f, 0), new Vector3(0.06f, 0.2f, 12), Palette.DarkWood);
        Box(b, room, "Window", new Vector3(1.8f, 1.85f, 5.99f), new Vector3(2.6f, 1.5f, 0.04f), Palette.Glass);
        // The bars reach z 5.93 while the glass stops at 5.97, so they stand out in front of it.
        Box(b, room, "WindowBarH", new Vector3(1.8f, 1.85f, 5.96f), new Vector3(2.7f, 0.08f, 0.06f), Rgba.White);
        Box(b, room, "WindowBarV", new Vector3(1.8f, 1.85f, 5.96f), new Vector3(0.08f, 1.6f, 0.06f), Rgba.White);
        Box(b, room, "WindowSill", new Vector3(1.8f, 1.06f, 5.9f), new Vector3(2.9f, 0.08f, 0.24f), Rgba.White);
        // The door is a thin box laid against an unbroken wall; there is no opening behind it.
        Box(b, room, "Door", new Vector3(-5.98f, 1.05f, -2.5f), new Vector3(0.06f, 2.1f, 1.1f), Palette.DarkWood);
        Shape(b, room, "DoorKnob", PrimitiveShape.Sphere, new Vector3(-5.92f, 1.0f, -2.1f), new Vector3(0.1f), Palette.Coin);
        Box(b, room, "Picture", new Vector3(-5.98f, 1.9f, 2.2f), new Vector3(0.05f, 0.9f, 1.3f), Palette.Coin);
        // The picture is built in layers outward from the wall: the frame's front is at x -5.955,
        // and the art starts there and ends at -5.925. The sun and hill are flattened spheres
        // centred at -5.92, so they bulge out of the art.
        Box(b, room, "PictureArt", new Vector3(-5.94f, 1.9f, 2.2f), new Vector3(0.03f, 0.7f, 1.1f), Rgba.FromHex("#8ECAE6"));
        Shape(b, room, "PictureSun", PrimitiveShape.Sphere, new Vector3(-5.92f, 2.05f, 2.5f), new Vector3(0.05f, 0.22f, 0.22f), Palette.Sun);
        Shape(b, room, "PictureHill", PrimitiveShape.Sphere, new Vector3(-5.92f, 1.6f, 2.0f), new Vector3(0.05f, 0.4f, 0.7f), Palette.Grass);

        // Rug, sofa and table.
        Shape(b, room, "Rug", PrimitiveShape.Cylinder, new Vector3(0.5f, 0.012f, 1.6f), new Vector3(4.2f, 0.01f, 3f), Palette.Coral);
        // Same thickness as the rug but centred 0.014 higher, so the smaller oval shows on top of
        // the larger one.
        Shape(b, room, "RugInner", PrimitiveShape.Cylinder, new Vector3(0.5f, 0.026f, 1.6f), new Vector3(3.4f, 0.01f, 2.3f), Rgba.FromHex("#FFB4A2"));
        var sofa = Palette.Teal;
        // Kept under "sofa" because the radar marker further down is attached to this object.
        b.Items["sofa"] = Solid(b, Box(b, room, "SofaBase", new Vector3(0.5f, 0.3f, 4.6f), new Vector3(3.4f, 0.5f, 1.1f), sofa));
        Solid(b, Box(b, room, "SofaBack", new Vector3(0.5f, 0.85f, 5.05f), new Vector3(3.4f, 0.8f, 0.3f), sofa));
        Solid(b, Box(b, room, "SofaArmL", new Vector3(-1.3f, 0.55f, 4.6f), new Vector3(0.3f, 0.6f, 1.1f), Rgba.FromHex("#23867A")));
        Solid(b, Box(b, room, "SofaArmR", new Vector3(2.3f, 0.55f, 4.6f), new Vector3(0.3f, 0.6f, 1.1f), Rgba.FromHex("#23867A")));
        // The seat's top is at 0.3 + 0.25 = 0.55 and the cushions start at 0.54, so they sink in
        // slightly instead of floating. They are 1.5 wide with centres 1.6 apart, which leaves a
        // 0.1 gap between them.
        Box(b, room, "CushionL", new Vector3(-0.3f, 0.62f, 4.5f), new Vector3(1.5f, 0.16f, 0.9f), Rgba.FromHex("#48B3A5"));
        Box(b, room, "CushionR", new Vector3(1.3f, 0.62f, 4.5f), new Vector3(1.5f, 0.16f, 0.9f), Rgba.FromHex("#48B3A5"));
        Box(b, room, "Pillow", new Vector3(-0.7f, 0.9f, 4.75f), new Vector3(0.6f, 0.45f, 0.18f), Palette.Sun);
        Solid(b, Box(b, room, "TableTop", new Vector3(0.5f, 0.55f, 2.2f), new Vector3(1.8f, 0.1f, 1f), Palette.DarkWood));
        // The legs' 0.5 height matches the underside of the table top, 0.55 - 0.05.
        foreach (var (x, z) in new[] { (-0.25f, 1.8f), (1.25f, 1.8f), (-0.25f, 2.6f), (1.25f, 2.6f) })
        {
            Post(b, room, "TableLeg", new Vector3(x, 0, z), 0.1f, 0.5f, Palette.DarkWood);
        }
        Shape(b, room, "Mug", PrimitiveShape.Cylinder, new Vector3(0.1f, 0.7f, 2.2f), new Vector3(0.16f, 0.1f, 0.16f), Palette.Coral);
        Shape(b, room, "Fruit1", PrimitiveShape.Sphere, new Vector3(0.8f, 0.68f, 2.3f), new Vector3(0.18f), Rgba.FromHex("#FF9F1C"));
        Shape(b, room, "Fruit2", PrimitiveShape.Sphere, new Vector3(0.98f, 0.68f, 2.15f), new Vector3(0.16f), Rgba.FromHex("#E63946"));

        // Bookshelf against the left wall.
        Solid(b, Box(b, room, "Shelf", new Vector3(-5.6f, 1.1f, 4.3f), new Vector3(0.6f, 2.2f, 1.8f), Palette.DarkWood));
        // Seven colours for six books a row, so the rows do not simply repeat when the index is
        // shifted below.
        var books = new[] { Palette.Coral, Palette.Teal, Palette.Sun, Palette.Navy, Rgba.FromHex("#9B5DE5"), Palette.Coral, Palette.Leaf };
        // The boards lie at y 0.35, 1.0 and 1.65.
        for (var shelf = 0; shelf < 3; shelf++)
        {
            Box(b, room, "Board", new Vector3(-5.25f, 0.35f + shelf * 0.65f, 4.3f), new Vector3(0.12f, 0.05f, 1.7f), Palette.Wood);
            for (var k = 0; k < 6; k++)
            {
                // Gives uneven heights without a random source, so the scene looks the same on
                // each build. For k from 0 to 5 the remainders are 0, 2, 4, 1, 3, 0, which makes
                // heights from 0.38 to 0.50. The tallest book still fits under the next board,
                // whose underside is 0.595 above the book's foot.
                var h = 0.38f + (k * 37 % 5) * 0.03f;
                // Adding h / 2 lines the books up by their feet rather than their centres. Colours
                // shift by two per shelf and wrap around: on shelf 2, book 5 takes (5 + 4) % 7 =
                // 2, the third colour.
                Box(b, room, "Book", new Vector3(-5.24f, 0.38f + shelf * 0.65f + h / 2, 3.65f + k * 0.22f), new Vector3(0.12f, h, 0.17f), books[(k + shelf * 2) % books.Length]);
            }
        }

        // Lamp and plants.
        Post(b, room, "LampFoot", new Vector3(3.4f, 0, 4.8f), 0.5f, 0.06f, Palette.Ink);
        // The pole is made solid as a cylinder to match its shape. The shade's lower edge, 1.85 -
        // 0.25 = 1.6, comes below the pole's top at 1.7, so the two join.
        Solid(b, Post(b, room, "LampPole", new Vector3(3.4f, 0, 4.8f), 0.07f, 1.7f, Palette.Ink), cylinder: true);
        Shape(b, room, "LampShade", PrimitiveShape.Cone, new Vector3(3.4f, 1.85f, 4.8f), new Vector3(0.9f, 0.5f, 0.9f), Palette.Sun);
        // One factor s sizes the whole plant so its parts stay together. With s 1.2 the pot is 0.6
        // tall and the leaves, centred at 1.02 with a radius of 0.48, start at 0.54, inside the
        // pot.
        foreach (var (x, z, s) in new[] { (-5.2f, -4.8f, 1.2f), (4.8f, 5.3f, 0.9f) })
        {
            Solid(b, Post(b, room, "Pot", new Vector3(x, 0, z), 0.55f * s, 0.5f * s, Palette.Terracotta), cylinder: true);
            Shape(b, room, "Leaves", PrimitiveShape.Sphere, new Vector3(x, 0.85f * s, z), new Vector3(0.8f * s), Palette.Leaf);
            Shape(b, room, "LeavesTop", PrimitiveShape.Sphere, new Vector3(x + 0.1f, 1.25f * s, z - 0.05f), new Vector3(0.55f * s), Rgba.FromHex("#74C365"));
        }
        // Toy blocks on the floor.
        Solid(b, Box(b, room, "ToyA", new Vector3(-2.6f, 0.2f, 0.5f), new Vector3(0.4f, 0.4f, 0.4f), Palette.Coral));
        Solid(b, Box(b, room, "ToyB", new Vector3(-2.1f, 0.15f, 0.3f), new Vector3(0.3f, 0.3f, 0.3f), Palette.Sun));
        // The centre height is half the diameter, so the ball rests on the floor. Unlike the two
        // blocks it is not passed to Solid.
        Shape(b, room, "ToyBall", PrimitiveShape.Sphere, new Vector3(2.8f, 0.25f, 0.2f), new Vector3(0.5f), Rgba.FromHex("#4EA8DE"));
        Shape(b, room, "ToyCone", PrimitiveShape.Cone, new Vector3(-2.35f, 0.6f, 0.45f), new Vector3(0.35f, 0.4f, 0.35f), Palette.Teal);

        // The open edges of the floor keep walkers in without hiding the view.
        Barrier(b, room, "Ground", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
        // The inner faces of the two edges are at x 6.1 and z -6.1, a little outside the 12 by 12
        // floor. They are 12.8 long so that they meet at the corner and leave no gap there.
        Barrier(b, room, "EdgeRight", new Vector3(6.3f, 0.5f, 0), new Vector3(0.4f, 1f, 12.8f));
        Barrier(b, room, "EdgeFront", new Vector3(0, 0.5f, -6.3f), new Vector3(12.8f, 1f, 0.4f));
        // The lawn's edge: nobody walks or drives off into the sky.
        b.Add<PlayArea>(b.Object("PlayArea", room), a => a.Size = new Vector3(76, 20, 76));

        // The camera object comes first because the walker needs its Transform. The FollowCamera
        // is added to it later, once there is a figure to follow.
        var cam = b.Object("Camera", null, new Vector3(4, 5, -7));
        var view = b.Add<Camera>(cam, c =>
        {
            c.FieldOfView = 50f;
            c.Background = Palette.Sky;
        });

        var mum = Figure.Build(b, "Mother", new Vector3(0.5f, 0, -1.2f), Palette.Coral, Palette.Navy, Palette.Hair, yaw: 15f);
        // The walker gets the camera's Transform because the axes are read relative to the view:
        // "forward" is away from the camera, not along the world's Z.
        b.Add<PlayerWalker>(mum, w =>
        {
            w.CameraTransform = cam.Transform;
            w.WalkSpeed = 3.2f;
        });
        // The UI step looks her up under this key, both for the wave and for getting in and out of
        // the car.
        b.Items["mum"] = mum;
        var daughter = Figure.Build(b, "Daughter", new Vector3(-2.8f, 0, -0.5f), Palette.Sun, Palette.Teal, Rgba.FromHex("#2B1B12"), 0.7f);
        // She starts exactly on her circle: the centre's z of -2.1 plus the radius 1.6 is her
        // starting z of -0.5. Move one of these numbers and the others should follow.
        b.Add<Stroller>(daughter, w =>
        {
            w.Centre = new Vector3(-2.8f, 0, -2.1f);
            w.Radius = 1.6f;
            w.Speed = 1.6f;
        });
        var son = Figure.Build(b, "Son", new Vector3(2.9f, 0, 1.1f), Palette.Teal, Palette.Ink, Palette.Hair, 0.75f, yaw: -140f);
        // Nothing in this scene clears the flag, so he keeps dancing. The line relies on
        // Figure.Build putting the Animator on the object it returns.
        son.GetComponent<Animator>()!.SetBool(FigureRig.Dance, true);

        // Parked on the grass outside, and two places on the radar: the sofa and the park far away.
        b.Items["car"] = Car.Build(b, "FamilyCar", new Vector3(8.4f, 0, 1.2f), 160f, Rgba.FromHex("#4EA8DE"));
        b.Add<RadarMarker>(b.Item<SceneObject>("sofa"), m =>
        {
            m.Color = Palette.Coin;
            m.Icon = "star";
        });
        // An empty object that exists for its marker. It is 50 units from the room's centre, far
        // beyond the radar's range of 14, so the radar has a distant target as well as the near
        // sofa.
        var park = b.Object("Park", null, new Vector3(-30, 0, 40));
        b.Add<RadarMarker>(park, m =>
        {
            m.Color = Palette.Leaf;
            m.Icon = "flag";
        });
        var radar = b.Object("Radar");
        // Starts out tracking the mother. The drive switch changes PlayerTransform to the car and
        // back, so this is just the initial value.
        b.Add<RadarNavigator>(radar, r =>
        {
            r.PlayerTransform = mum.Transform;
            r.PlayerCamera = view;
            r.Range = 14f;
        });

        // The item stored is the FollowCamera component, not its object, so it has to be fetched
        // with that type.
        b.Items["camera"] = b.Add<FollowCamera>(cam, f =>
        {
            f.Target = mum.Transform;
            f.Distance = 7.2f;
            f.Height = 4.4f;
            f.LookHeight = 1.0f;
        });

        // Synthesised like the game's own: the gameplay loop softly, and a click for the buttons.
        var clips = new GameAudioClips();
        // Music plays from its own source on the camera. Clicks use the separate "Sfx" source
        // below, so the 0.35 volume set here does not quieten them.
        b.Add<AudioSource>(cam, a =>
        {
            a.Clip = clips.GameplayMusic;
            a.Loop = true;
            a.Volume = 0.35f;
            a.PlayOnAwake = true;
        });
        var sfx = b.Object("Sfx", cam);
        b.Items["sfx"] = b.Add<AudioSource>(sfx);
        b.Items["click"] = clips.ButtonClick;

        // A short opening line, as a cutscene would show it.
        var intro = b.Object("Intro");
        b.Add<TimelinePlayer>(intro, t =>
        {
            t.Tracks.Add(new CaptionTrack("Mum", "What a sunny morning! Let's wake everyone up.", 0.2, 7));
            t.PlayOnAwake = true;
        });
    }

    /// <summary>
    /// Panels take an anchor, size, offset and pivot; anchor and pivot name the same corner or
    /// edge, so negative offsets lead inward from the right or far side. The order matters where
    /// one element is handed to another, as with the status label and the wave button.
    /// </summary>
    private static void BuildUi(SceneBuilder b)
    {
        var canvas = KitUi.Canvas(b);
        // The room's keys walk Mum: its buttons answer their hot keys, not a focus.
        canvas.GetComponent<Canvas>()!.FocusNavigation = false;
        // The card is 280 high and its three text rows take 28 to 100, 108 to 200 and 204 to 252.
        // The last one, "Status", is added further down, so a change to a row here must leave room
        // for it.
        var card = KitUi.Panel(b, canvas, "WelcomeCard", new Vector2(0, 0), new Vector2(620, 280), new Vector2(40, 40), new Vector2(0, 0), Palette.Panel);
        KitUi.Label(b, card, "Title", Msg.Plain("Family Days"), 60, new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 28), new Vector2(-36, 100), bold: true);
        KitUi.Label(b, card, "Hint", Msg.Plain("WASD or arrows walk, Q and R turn the camera, C takes the car."), 30, new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 108), new Vector2(-36, 200));

        // The last number, 42, is half the height of 84, which rounds the ends fully.
        var coins = KitUi.Panel(b, canvas, "CoinPill", new Vector2(1, 0), new Vector2(250, 84), new Vector2(-40, 40), new Vector2(1, 0), Palette.Panel, 42);
        KitUi.Panel(b, coins, "CoinIcon", new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(18, 0), new Vector2(0, 0.5f), Rgba.White, 0, "coin");
        // The text starts at 90, clear of the icon, which ends at 18 + 60 = 78.
        KitUi.Label(b, coins, "CoinText", Msg.Plain("1 250"), 40, new Vector2(0, 0), new Vector2(1, 1), new Vector2(90, 0), new Vector2(-24, 0), bold: true, align: TextAlign.Right);

        var progress = KitUi.Panel(b, canvas, "DayBar", new Vector2(0.5f, 0), new Vector2(520, 34), new Vector2(0, 60), new Vector2(0.5f, 0), Rgba.FromHex("#FFFFFF").WithAlpha(0.8f), 17);
        // The fill is stretched below to match its parent, so its visible length is set by
        // FillAmount and not by its width: 0.62 of 520 is about 322.
        var fill = KitUi.Panel(b, progress, "DayFill", new Vector2(0, 0), new Vector2(520, 34), Vector2.Zero, Vector2.Zero, Palette.Teal, 17);
        var img = fill.GetComponent<UiImage>()!;
        img.Fill = FillMethod.Horizontal;
        img.FillAmount = 0.62f;
        fill.GetComponent<UiRect>()!.Stretch();

        // The button takes up 48 to 158 from the lower edge and the drive button starts at 196, so
        // 38 is left between them. A taller button here needs a new offset there.
        var button = KitUi.Panel(b, canvas, "WaveButton", new Vector2(1, 1), new Vector2(340, 110), new Vector2(-48, -48), new Vector2(1, 1), Palette.Coral, 28);
        KitUi.Panel(b, button, "WaveIcon", new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(34, 0), new Vector2(0, 0.5f), Rgba.White, 0, "star");
        var label = KitUi.Label(b, button, "WaveLabel", Msg.Plain("Wave"), 44, Vector2.Zero, Vector2.One, new Vector2(100, 0), new Vector2(-20, 0), bold: true, color: Rgba.White);
        // WaveButton looks for the UiButton on its own object when it is created and hooks its
        // handler to OnClick. Without this component a click would do nothing, and no error would
        // tell why.
        b.Add<UiButton>(button, u => u.HotKey = Key.Space);
        // Made before the WaveButton that writes to it. The tests compare this opening text to
        // prove that no click arrived.
        var status = KitUi.Label(b, card, "Status", Msg.Plain("Press Space or click Wave"), 30, new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 204), new Vector2(-36, 252), bold: true, color: Palette.Teal);
        b.Add<WaveButton>(button, w =>
        {
            w.Figure = b.Item<SceneObject>("mum").GetComponent<Animator>();
            w.Sound = b.Item<AudioSource>("sfx");
            w.Click = b.Item<AudioClip>("click");
            w.Label = status;
        });
        // The discard has no effect; a wave changes the status text, not this label.
        _ = label;

        var drive = KitUi.Panel(b, canvas, "DriveButton", new Vector2(1, 1), new Vector2(300, 96), new Vector2(-48, -196), new Vector2(1, 1), Palette.Teal, 28);
        KitUi.Panel(b, drive, "DriveIcon", new Vector2(0, 0.5f), new Vector2(48, 48), new Vector2(34, 0), new Vector2(0, 0.5f), Rgba.White, 0, "play");
        var driveLabel = KitUi.Label(b, drive, "DriveLabel", Msg.Plain("Drive"), 40, Vector2.Zero, Vector2.One, new Vector2(96, 0), new Vector2(-20, 0), bold: true, color: Rgba.White);
        b.Add<UiButton>(drive, u => u.HotKey = Key.C);
        // The switch needs both the mother and the car, as it hides one while the other is driven.
        // It also gets the button's own label, which reads "Walk" while she is in the car.
        b.Add<DriveSwitch>(drive, d =>
        {
            d.Walker = b.Item<SceneObject>("mum");
            d.Car = b.Item<SceneObject>("car");
            d.Camera = b.Item<FollowCamera>("camera");
            d.Label = driveLabel;
            d.Sound = b.Item<AudioSource>("sfx");
            d.Click = b.Item<AudioClip>("click");
        });

        // A corner value of 48 on a 96 square makes the button a circle.
        var pause = KitUi.Panel(b, canvas, "PauseButton", new Vector2(0, 1), new Vector2(96, 96), new Vector2(40, -48), new Vector2(0, 1), Palette.Panel, 48);
        KitUi.Panel(b, pause, "PauseIcon", new Vector2(0.5f, 0.5f), new Vector2(50, 50), Vector2.Zero, new Vector2(0.5f, 0.5f), Palette.Text, 0, "pause");
        b.Add<UiButton>(pause, u => u.HotKey = Key.Escape);
    }
}
