using System.Collections;
using Engine;

namespace Quintor.CharacterCustomization;

/// <summary>
/// The advert boards beside the pitch: their material's main texture is a strip of frames that each advert scrolls
/// through by moving the texture's vertical offset, in three phases (follow us, like us, the sponsor) that follow one
/// another for as long as the boards stand. Waits count game time, so the boards stand still while the match clock does.
/// </summary>
public sealed class SideAdverts : Component
{
    public const string FrameStripFolder = "Stadium/Adverts";

    /// <summary>The vertical offsets of the frames after the first (the strips are laid out for these values, not exact twelfths).</summary>
    private static readonly float[] FrameOffsets = [-0.082f, -0.166f, -0.25f, -0.333f, -0.415f, -0.5f, -0.582f, -0.665f, -0.75f, -0.832f, -0.915f];

    public Material? Carteles;
    public Texture? FollowInsta;
    public Texture? FollowFace;
    public Texture? Velmora;

    /// <summary>The phase playing now: 0 follow us, 1 like us, 2 the sponsor; -1 before the cycle starts.</summary>
    public int Phase { get; private set; } = -1;

    /// <summary>Starts the cycle again at its first phase.</summary>
    public void AnimCarteles()
    {
        StopAllCoroutines();
        StartCoroutine(AnimInstagram());
    }

    public IEnumerator AnimInstagram() => Cycle(0);

    public IEnumerator AnimFacebook() => Cycle(1);

    public IEnumerator AnimVelmora() => Cycle(2);

    protected override void Awake()
    {
        FollowInsta ??= Texture.Load(FrameStripFolder + "/FollowInsta");
        FollowFace ??= Texture.Load(FrameStripFolder + "/FollowFace");
        Velmora ??= Texture.Load(FrameStripFolder + "/Velmora");
    }

    protected override void Start() => StartCoroutine(AnimInstagram());

    /// <summary>
    /// One phase after another from the given one: its texture at offset 0 for 1 s, then each frame 0.1 s (the phase's
    /// pause and the last frame longer). Each wait ends at its time counted from the cycle's start, so the frames'
    /// rounding to whole rendered frames does not add up: a cycle lasts its 21.8 s of game time.
    /// </summary>
    private IEnumerator Cycle(int phase)
    {
        var due = Time.GameTime;
        IEnumerator Wait(float seconds)
        {
            due += seconds;
            yield return new WaitUntil(() => Time.GameTime >= due - 1e-4f);
        }

        while (true)
        {
            Phase = phase;
            if (Carteles is not null)
            {
                Carteles.MainTexture = phase switch
                {
                    0 => FollowInsta,
                    1 => FollowFace,
                    _ => Velmora,
                };
                Carteles.MainTextureOffset = Vector2.Zero;
            }

            yield return Wait(1f);
            for (var frame = 0; frame < FrameOffsets.Length; frame++)
            {
                if (Carteles is not null)
                {
                    Carteles.MainTextureOffset = new Vector2(0f, FrameOffsets[frame]);
                }

                yield return Wait(FrameWait(phase, frame));
            }

            phase = (phase + 1) % 3;
        }
    }

    /// <summary>0.1 s a frame; 4 s on the last; 2 s after the fifth frame of the first phase and after the fourth of the third.</summary>
    private static float FrameWait(int phase, int frame)
    {
        if (frame == FrameOffsets.Length - 1)
        {
            return 4f;
        }

        return (phase, frame) switch
        {
            (0, 4) => 2f,
            (2, 3) => 2f,
            _ => 0.1f,
        };
    }
}
