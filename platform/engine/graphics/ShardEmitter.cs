namespace Ghostlight.Engine;

/// <summary>
/// Throws copies of a small mesh: sparks, embers, splinters. A shard's whole flight follows from its number and the
/// time since the emitter was enabled, so nothing is simulated or kept.
/// </summary>
public sealed class ShardEmitter : GeneratedRenderer
{
    double enabledAt;

    public Mesh Shard { get; set; } = new();
    public int Count { get; set; } = 12;

    /// <summary>Seconds that a shard lasts, at most.</summary>
    public float Life { get; set; } = 0.6f;

    public float Delay { get; set; }

    /// <summary>A steady stream in place of one burst.</summary>
    public bool Loops { get; set; }

    /// <summary>The half axes of the ellipsoid on which shards start.</summary>
    public Vector3 Origin { get; set; }

    /// <summary>How far a shard is thrown at most, slowing as it goes.</summary>
    public float Reach { get; set; } = 1;

    /// <summary>The least and the greatest angle between a throw and local +y, in degrees.</summary>
    public Vector2 Spread { get; set; } = new(0, 180);

    /// <summary>How far a shard has fallen by the end of its life; negative to rise.</summary>
    public float Fall { get; set; }

    /// <summary>Degrees of tumble in a life. At 0 a shard points its +y the way it was thrown.</summary>
    public float Spin { get; set; }

    public float EndScale { get; set; }

    /// <summary>The tint that a shard reaches at the end of its life.</summary>
    public Colour EndColour { get; set; } = Colour.White;

    public bool FacesCamera { get; set; }
    public int Seed { get; set; }

    public override Bounds3 Bounds =>
        new Bounds3(Vector3.Zero, Origin + new Vector3(MathF.Abs(Reach) + MathF.Abs(Fall))).Transformed(
            Transform.LocalToWorld
        );

    public override void Generate(List<MeshVertex> vertices, List<int> triangles, in Matrix4x4 cameraToWorld)
    {
        var lives = (Clock.Time - enabledAt - Delay) / Life;
        if (lives < 0)
            return;
        for (var i = 0; i < Count; i++)
        {
            var phase = Loops ? lives + (double)i / Count : lives / float.Lerp(0.7f, 1, Chance(i, 0));
            if (Loops || phase < 1)
                AddShard(vertices, triangles, shard: i + Count * (int)phase, age: (float)(phase % 1), cameraToWorld);
        }
    }

    protected override void OnEnable() => enabledAt = Clock.Time;

    /// <summary>Each corner is placed once, however many triangles meet in it.</summary>
    void AddShard(List<MeshVertex> vertices, List<int> triangles, int shard, float age, in Matrix4x4 cameraToWorld)
    {
        var placement = Place(shard, age, cameraToWorld);
        var tint = Colour.Lerp(Colour.White, EndColour, age);
        var first = vertices.Count;
        foreach (var vertex in Shard.Vertices)
            vertices.Add(
                vertex with
                {
                    Position = Vector3.Transform(vertex.Position, placement),
                    Normal = Vector3.TransformNormal(vertex.Normal, placement),
                    Colour = vertex.Colour * tint,
                }
            );
        foreach (var index in Shard.Indices)
            triangles.Add(first + index);
    }

    Matrix4x4 Place(int shard, float age, in Matrix4x4 cameraToWorld)
    {
        var aim = Rotations.FromEuler(float.Lerp(Spread.X, Spread.Y, Chance(shard, 1)), 360 * Chance(shard, 2), 0);
        var direction = Vector3.Transform(Vector3.UnitY, aim);
        var thrown = Reach * float.Lerp(0.5f, 1, Chance(shard, 3)) * age * (2 - age);
        var position = direction * (Origin + new Vector3(thrown)) - Vector3.UnitY * Fall * age * age;

        var swelling = Math.Min(1, 0.2f + age * 8); // Nothing pops into view at full size.
        var scale = float.Lerp(0.6f, 1, Chance(shard, 4)) * float.Lerp(1, EndScale, age * age) * swelling;
        var tumble = Rotations.FromEuler(new Vector3(1, 0.6f, 0.3f) * Spin * (age + Chance(shard, 5)));
        var placement = FacesCamera
            ? Matrix4x4.CreateScale(scale * Transform.Scale.X) * cameraToWorld
            : Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(aim * tumble) * Transform.LocalToWorld;
        placement.Translation = Transform.ToWorld(position);
        return placement;
    }

    /// <summary>A number from 0 to 1 that is always the same for one shard and one of its traits.</summary>
    float Chance(int shard, int trait)
    {
        var bits = (uint)(Seed * 7919 + shard * 8 + trait + 1) * 0x9E3779B1;
        bits = (bits ^ bits >> 15) * 0x85EBCA77;
        bits = (bits ^ bits >> 13) * 0xC2B2AE3D;
        return (bits >> 8) / (float)(1 << 24);
    }
}
