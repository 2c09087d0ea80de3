using System.Numerics;
using Palisade.Game.Battle.Hitpoints;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Hitpoints;

/// <summary>Builders for hit points and their labels: the label template, an object with hit points, and cameras.</summary>
internal static class LabelKit
{
    public const string LabelName = "HPPop";
    public const float LabelMass = 0.5f;

    /// <summary>A label as content builds it: a gravity-free body, the fade, the turning, and an "HPLabel" text child.</summary>
    public static SceneObject LabelTemplate(float fadeSpeed = 1f, float faceSpeed = 0f)
    {
        var root = Template.Create(LabelName);
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = LabelMass;
            b.UseGravity = false;
        });
        root.AddComponent<HPParticleScript>(p => p.FadeSpeed = fadeSpeed);
        root.AddComponent<AlwaysFace>(f => f.Speed = faceSpeed);
        root.CreateChild(HPScript.LabelChildName).AddComponent<TextLabel3D>(t => t.Text = "template");
        return root;
    }

    /// <summary>An object with <paramref name="hp"/> hit points, turned a little so the label's copied rotation shows.</summary>
    public static HPScript Holder(Engine engine, SceneObject labelTemplate, float hp = 10f, Vector3 at = default)
    {
        var obj = engine.CreateObject("Holder");
        obj.Transform.SetPositionAndRotation(at, Orientation.FromEulerDegrees(0f, 30f, 0f));
        return obj.AddComponent<HPScript>(h =>
        {
            h.HP = hp;
            h.HPParticle = labelTemplate;
        });
    }

    public static SceneObject Camera(Engine engine, string name, Vector3 at, string? tag = null)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = at;
        if (tag is not null)
            obj.Tag = tag;
        return obj;
    }

    /// <summary>Live label copies.</summary>
    public static List<SceneObject> Labels(Engine engine) =>
        engine.Objects.Where(o => o.Name == LabelName && !o.IsDestroyed).ToList();

    public static TextLabel3D TextOf(SceneObject label) =>
        label.FindChild(HPScript.LabelChildName)!.GetComponent<TextLabel3D>()!;
}
