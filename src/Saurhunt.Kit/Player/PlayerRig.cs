using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Kit.Hud;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Kit.Player;

/// <summary>
/// A ready first-person player in a scene: the body ("Player") with its look and footsteps, the head, the main camera,
/// the weapon holder with an empty weapon manager under the camera, and the kit's HUD (crosshair, hurt flash,
/// on-screen fire, zoom and pause buttons). The game adds its guns as children of <see cref="WeaponHolder"/> and to
/// <see cref="Weapons"/>' list.
/// </summary>
public sealed class PlayerRig
{
    /// <summary>
    /// The layer of the held guns: only <see cref="GunCamera"/> draws it, over the world, so a gun never sinks into a
    /// wall or a tree the player stands against.
    /// </summary>
    public const int ViewModelLayer = 8;

    /// <summary>The tag of the player's body, which safe zones and other triggers test contacts against.</summary>
    public const string PlayerTag = "Player";

    private PlayerRig(FirstPersonPlayer player, MouseLook look, Camera camera, Camera gunCamera, WeaponManager weapons, Canvas hud, OnScreenControls controls)
    {
        Player = player;
        Look = look;
        Camera = camera;
        GunCamera = gunCamera;
        Weapons = weapons;
        Hud = hud;
        Controls = controls;
    }

    public FirstPersonPlayer Player { get; }

    public MouseLook Look { get; }

    /// <summary>The main camera (tagged as such); shot rays start at its position.</summary>
    public Camera Camera { get; }

    /// <summary>The camera of the held guns, drawn after the main camera with its own fixed field of view.</summary>
    public Camera GunCamera { get; }

    public WeaponManager Weapons { get; }

    /// <summary>The weapon holder object, under the camera; gun objects go below it.</summary>
    public SceneObject WeaponHolder => Weapons.Object;

    /// <summary>The canvas of the kit's HUD; the game may add its own widgets to it.</summary>
    public Canvas Hud { get; }

    public OnScreenControls Controls { get; }

    /// <summary>Builds the rig standing at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees (0 faces -Z).</summary>
    public static PlayerRig Build(Scene scene, Vector3 feet, float yaw = 0f)
    {
        var body = scene.CreateObject("Player", localPosition: feet);
        body.Tag = PlayerTag;
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * (MathF.PI / 180f));
        var steps = body.AddComponent<AudioSource>(s => s.Volume = 0.6f);
        var voice = body.AddComponent<AudioSource>();
        var head = scene.CreateObject("Head", body.Transform, new Vector3(0f, 1.65f, 0f));
        var cameraObject = scene.CreateObject("Main Camera", head.Transform);
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = LookSettings.FieldOfView;
            c.NearClip = 0.05f;
            c.FarClip = 600f;
            c.PostEffect = new PostEffect();
            c.CullingMask = ~(1 << ViewModelLayer);
        });
        cameraObject.AddComponent<AudioListener>();
        var gunCameraObject = scene.CreateObject("Gun Camera", cameraObject.Transform);
        var gunCamera = gunCameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.NearClip = 0.01f;
            c.FarClip = 5f;
            c.Depth = 1f;
            c.Clear = CameraClear.DepthOnly;
            c.CullingMask = 1 << ViewModelLayer;
        });
        var holder = scene.CreateObject("WeaponHolder", cameraObject.Transform);
        holder.Layer = ViewModelLayer;
        var weapons = holder.AddComponent<WeaponManager>();
        holder.AddComponent<AudioSource>();
        var look = body.AddComponent<MouseLook>(l => l.PitchTransform = head.Transform);

        var canvas = Canvas.Create(scene, "Player HUD", sortOrder: 10);
        var flash = canvas.CreateChild("Hurt flash").Stretch().Add<UIImage>(i =>
        {
            i.Color = new UIColor(0.75f, 0.02f, 0.02f, 0f);
            i.RaycastTarget = false;
        });
        var crosshair = canvas.CreateChild("Crosshair").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f)).Add<UIImage>(i =>
        {
            i.Sprite = CrosshairSprite.Create();
            i.RaycastTarget = false;
        });
        // The canvas runs from the top-left corner down; each button is placed by its own corner nearest the screen's.
        var fire = RoundButton(canvas, "Fire", new Vector2(1f, 1f), new Vector2(-70f, -90f), 190f);
        var zoom = RoundButton(canvas, "Zoom", new Vector2(1f, 1f), new Vector2(-300f, -70f), 130f);
        var pause = RoundButton(canvas, "II", new Vector2(1f, 0f), new Vector2(-40f, 40f), 90f);
        var player = body.AddComponent<FirstPersonPlayer>(p =>
        {
            p.Look = look;
            p.Head = head.Transform;
            p.ViewCamera = camera;
            p.Crosshair = crosshair;
            p.HurtFlash = flash;
            p.FootstepSource = steps;
            p.VoiceSource = voice;
        });
        var controls = canvas.Object.AddComponent<OnScreenControls>(c =>
        {
            c.FireButton = fire;
            c.ZoomButton = zoom;
            c.PauseButton = pause;
            c.Weapons = weapons;
            c.Player = player;
        });
        return new PlayerRig(player, look, camera, gunCamera, weapons, canvas, controls);
    }

    private static UIButton RoundButton(Canvas canvas, string label, Vector2 anchor, Vector2 position, float size)
    {
        var rect = canvas.CreateChild(label + " button").Place(anchor, position, new Vector2(size, size));
        var image = rect.Add<UIImage>(i =>
        {
            i.Color = new UIColor(0.08f, 0.10f, 0.09f, 0.42f);
            i.CornerRadius = size * 0.5f;
            i.OutlineWidth = 3f;
            i.OutlineColor = new UIColor(1f, 1f, 1f, 0.55f);
        });
        var button = rect.Add<UIButton>(b => b.TargetGraphic = image);
        rect.CreateChild("Label").Stretch().Add<UIText>(t =>
        {
            t.Text = label;
            t.FontSize = size * 0.22f;
            t.Bold = true;
            t.Color = new UIColor(1f, 1f, 1f, 0.85f);
            t.HorizontalAlignment = TextAlignment.Center;
            t.VerticalAlignment = TextVerticalAlignment.Middle;
        });
        return button;
    }
}
