using System.Numerics;
using Skyhaul.Content.Ui;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.UI;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Content.Scenes.Path.Ui;

/// <summary>What <see cref="Pedals.Pedal"/> made: the driving button, the face it darkens while held, its icon and caption.</summary>
public sealed record PedalView(DrivingButton Button, Image Face, Image Icon, Label Caption)
{
    public GameObject GameObject => Button.GameObject;
}

/// <summary>
/// What <see cref="Pedals.Build"/> made: the three groups the level controller switches on and off
/// (<c>ControlsAccelerator</c>, <c>ControlsBrake</c>, <c>ControlsSteering</c>) and the four pedals in them.
/// </summary>
public sealed record DrivingControlsView(GameObject ControlsAccelerator, GameObject ControlsBrake, GameObject ControlsSteering,
    PedalView Gas, PedalView Brake, PedalView Left, PedalView Right);

/// <summary>
/// The on-screen driving controls: steering bottom left, brake and accelerator bottom right, above the band the
/// advert banner may cover. Each pedal is a coloured face inside a dark rim with a light edge, so it reads over the
/// sky and the dark track alike; the face darkens while held.
/// </summary>
public static class Pedals
{
    /// <summary>A pedal's side, reference units.</summary>
    public const float Size = 190f;

    private const float Gap = 26f;
    private const float Margin = 40f;

    private static readonly Color SteerFace = Color.FromHex("#3D6FB0");
    private static readonly Color BrakeFace = Color.FromHex("#D2473C");
    private static readonly Color GasFace = LevelStyles.Action;

    /// <summary>Builds the four pedals in their three groups under <paramref name="parent"/> (a full-screen node).</summary>
    public static DrivingControlsView Build(Transform parent)
    {
        var cell = new Vector2(Size, Size);
        Grid pair = Grid.Row(cell, Gap);
        float up = -(LevelStyles.BannerClearance + Size);
        GameObject steering = Group(parent, "ControlsSteering");
        PedalView left = Pedal(steering.Transform, "Left", DrivingControl.SteerLeft, pair.At(0, new Vector2(Margin, up), Anchor.BottomLeft), HudIcons.ArrowLeft, "LEFT", SteerFace);
        PedalView right = Pedal(steering.Transform, "Right", DrivingControl.SteerRight, pair.At(1, new Vector2(Margin, up), Anchor.BottomLeft), HudIcons.ArrowRight, "RIGHT", SteerFace);
        float fromRight = -(Margin + pair.Extent(2).X);
        GameObject brakeGroup = Group(parent, "ControlsBrake");
        PedalView brake = Pedal(brakeGroup.Transform, "Brake", DrivingControl.Brake, pair.At(0, new Vector2(fromRight, up), Anchor.BottomRight), HudIcons.Pedal, "BRAKE", BrakeFace);
        GameObject gasGroup = Group(parent, "ControlsAccelerator");
        PedalView gas = Pedal(gasGroup.Transform, "Accelerator", DrivingControl.Accelerator, pair.At(1, new Vector2(fromRight, up), Anchor.BottomRight), HudIcons.Pedal, "GAS", GasFace);
        return new DrivingControlsView(gasGroup, brakeGroup, steering, gas, brake, left, right);
    }

    /// <summary>One pedal at <paramref name="place"/>: a rim, a face in <paramref name="face"/>, an icon and a caption.</summary>
    public static PedalView Pedal(Transform parent, string name, DrivingControl control, Place place, Texture2D icon, string caption, Color face)
    {
        Texture2D disc = Assets.Texture("ui_circle");
        // The rim takes the pointer; the face inside is only what darkens.
        Image rim = UiKit.Picture(name, parent, place, disc, new Color(0.02f, 0.04f, 0.08f, 0.55f));
        Image edge = UiKit.Picture("Edge", rim.Transform, Place.Inset(6), disc, new Color(1f, 1f, 1f, 0.8f));
        edge.RaycastTarget = false;
        Image faceImage = UiKit.Picture("Face", rim.Transform, Place.Inset(11), disc, face.WithAlpha(0.9f));
        faceImage.RaycastTarget = false;
        Image glyph = UiKit.Picture("Icon", rim.Transform, Place.At(Anchor.Center, 0, -18, Size * 0.4f, Size * 0.4f, Anchor.Center), icon);
        glyph.RaycastTarget = false;
        Label label = UiKit.Text("Caption", rim.Transform, Place.At(Anchor.Center, 0, 46, Size - 40, 40, Anchor.Center), caption,
            new TextStyle(30, Color.White) { Outline = new Color(0f, 0f, 0f, 0.5f), EffectDistance = 2f });
        label.RaycastTarget = false;
        DrivingButton button = rim.GameObject.AddComponent<DrivingButton>();
        button.Control = control;
        button.Target = faceImage;
        PedalLook look = rim.GameObject.AddComponent<PedalLook>();
        look.Button = button;
        look.Face = faceImage.GetComponent<RectTransform>();
        look.Edge = edge;
        return new PedalView(button, faceImage, glyph, label);
    }

    private static GameObject Group(Transform parent, string name)
    {
        RectTransform group = UiKit.Node(name, parent, Place.Fill());
        return group.GameObject;
    }
}

/// <summary>
/// A held pedal, beyond the darker face its driving button gives it: the face sinks a little inside the rim and the
/// edge turns gold, so the press shows under a thumb. Only the inner parts move; the rim, which takes the pointer,
/// keeps its size.
/// </summary>
public sealed class PedalLook : Component
{
    private static readonly Color RestEdge = new(1f, 1f, 1f, 0.8f);

    public DrivingButton? Button;
    public RectTransform? Face;
    public Image? Edge;

    /// <inheritdoc/>
    public override void LateUpdate()
    {
        bool held = Button is { IsHeld: true };
        if (Face != null)
        {
            float s = held ? 0.92f : 1f;
            Face.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (Edge != null)
        {
            Edge.Color = held ? Styles.Gold : RestEdge;
        }
    }
}
