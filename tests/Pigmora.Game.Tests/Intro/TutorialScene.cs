using System.Numerics;
using Pigmora.Engine.Configuration;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Storage;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Assets;
using Pigmora.Game.Channels;
using Pigmora.Game.Holders;
using Pigmora.Game.Intro;
using Pigmora.Game.Scenes;

namespace Pigmora.Game.Tests.Intro;

using ViewCamera = Pigmora.Engine.Rendering.Camera;

/// <summary>
/// The tutorial scene in a headless world with every scene of the game registered, played as a
/// player would: swatch and part taps at their places on the screen, drags to turn the model,
/// pinches to zoom.
/// </summary>
internal sealed class TutorialScene : IDisposable
{
    public TutorialScene(params (string Key, string Value)[] settings)
    {
        var s = new Settings { ["Platform"] = "Android" };
        foreach (var (key, value) in settings) s[key] = value;
        Host = new HeadlessHost(settings: s);
        Host.UseInMemoryHttp();
        GameSetup.Register(World, new GameLaunchOptions { Headless = true });
        Assets = GameAssets.Of(World);
        var spy = new SceneObject("SoundSpy");
        spy.AddComponent(new GameEventListenerNumber { m_game_event = Assets.Sound }).m_response_event.AddListener(Sounds.Add);
        World.Add(spy);
        spy.KeepAcrossLoads();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameAssets Assets { get; }
    public List<int> Sounds { get; } = new();
    public IntroDuctionValues Values => World.Assets.Get<IntroDuctionValues>();
    public IntroductionManager Manager => World.FindFirst<IntroductionManager>()!;
    public ViewCamera Camera => ViewCamera.Main(World)!;
    public string Scene => World.Scenes.ActiveSceneName;

    /// <summary>Opens the tutorial and runs until its first swatch is on offer.</summary>
    public void Enter()
    {
        Host.Load(IntroDuctionScene.Name);
        Assert.True(Host.RunUntil(() => Values.m_currunt_color_palate != null, 2f), "the tutorial never offered its first swatch");
    }

    /// <summary>Runs through the end of a model (view reset and confetti) until model <paramref name="n"/> is on.</summary>
    public void WaitForModel(int n) =>
        Assert.True(Host.RunUntil(() => Values.m_currunt == Manager.m_intro_objects[n], 4.5f), "model " + n + " never began");

    public SceneObject Model(int n) => Manager.m_intro_objects[n].m_selected_object!;

    public IntroColorPalate Swatch(int step) => Values.m_currunt!.m_object_parts[step].mn_color_plate!;

    public IntroColorPalate Offered => Values.m_currunt!.m_object_parts[Values.m_currunt_part_no].mn_color_plate!;

    public void Tap(SceneObject widget)
    {
        var corners = widget.GetComponent<RectTransform>()!.GetScreenCorners();
        Host.Tap((corners[0] + corners[2]) / 2f);
    }

    public void Tap(SceneComponent widget) => Tap(widget.SceneObject);

    /// <summary>A screen point whose tap paints <paramref name="part"/> by the tap rule, or null when none is in sight.</summary>
    public Vector2? PointOn(IntroMatrialHolders part)
    {
        var bounds = part.GetComponent<MeshRenderer>()!.WorldBounds;
        var centre = Flat(Camera.WorldToScreenPoint(bounds.Center));
        var reach = 0f;
        for (var i = 0; i < 8; i++)
        {
            var corner = bounds.Center + bounds.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            reach = MathF.Max(reach, Vector2.Distance(centre, Flat(Camera.WorldToScreenPoint(corner))));
        }
        for (var r = 0f; r <= reach; r += MathF.Max(2f, reach / 12f))
        {
            for (var k = 0; k < (r == 0f ? 1 : 16); k++)
            {
                var p = centre + r * new Vector2(MathF.Cos(k * MathF.PI / 8f), MathF.Sin(k * MathF.PI / 8f));
                if (Reaches(p, part)) return p;
            }
        }
        return null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private bool Reaches(Vector2 p, IntroMatrialHolders part)
    {
        var size = World.ScreenSize;
        if (p.X < 1 || p.Y < 1 || p.X > size.X - 1 || p.Y > size.Y - 1 || UiRaycaster.Raycast(World, p) != null) return false;
        var ray = Camera.ScreenPointToRay(p);
        foreach (var hit in World.Physics.BoxCastAll(ray.Origin, new Vector3(0.01f), ray.Direction, Quaternion.Identity, 1000f))
        {
            var other = hit.SceneObject.GetComponent<IntroMatrialHolders>();
            if (other == null || other.m_complete || !other.m_intractable) return false;
            if (other.m_colro_id == part.m_colro_id) return other == part;
        }
        return false;
    }

    /// <summary>Taps the part, first turning the model with drags until the part is in sight.</summary>
    public void TapPart(IntroMatrialHolders part)
    {
        for (var turn = 0; turn < 12; turn++)
        {
            if (PointOn(part) is { } point)
            {
                Host.Tap(point);
                return;
            }
            // Turn the model sideways, and now and then over the top, as a player looks around it.
            var to = turn % 4 == 3 ? new Vector2(540f, 1250f) : new Vector2(840f, 1000f);
            Host.Drag(new Vector2(540f, 1000f), to, 20);
        }
        throw new InvalidOperationException("no turn of the model brings " + part.SceneObject.Name + " into sight");
    }

    /// <summary>Two fingers spreading over the part until the camera has come in.</summary>
    public void ZoomTowards(IntroMatrialHolders part)
    {
        var at = Flat(Camera.WorldToScreenPoint(part.Transform.Position));
        Host.Pinch(at, 200f, 700f, 25);
    }

    /// <summary>Chooses the offered swatch and paints each of its parts; a zoom-locked part is zoomed to first.</summary>
    public void PlayStep()
    {
        var swatch = Offered;
        Tap(swatch);
        Assert.Same(swatch, Values.m_currunt_color_palate);
        foreach (var part in swatch.m_my_colorable_objects.ToList())
        {
            if (part.m_Wait_for_zoom) ZoomTowards(part);
            TapPart(part);
            Assert.True(part.m_complete, part.SceneObject.Name + " was not painted");
        }
    }

    /// <summary>Plays the current model's steps; runs until the first reset request is answered when one comes.</summary>
    public void PlayModel()
    {
        var model = Values.m_currunt_object_no;
        while (Values.m_currunt_object_no == model && Values.m_currunt_part_no < Values.m_how_many_parts_in_currunt)
        {
            var step = Values.m_currunt_part_no;
            PlayStep();
            if (Values.m_wait_until_zoom_reset) Tap(Manager.m_reset_button!);
            if (Values.m_currunt_part_no == step) break;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
