/*
 * Builds a random chain of corners from a start towards an end point, then animates it through a
 * LineRenderer. DrawLightningFromHereToHere resets the state, fills the point and drift arrays,
 * which share their indices, and sets animationShowing. From then on Update thins the line and
 * moves its corners each frame, until it clears the flag and hands the object to EndEffect.
 */
namespace Glimmerdeep;

/// <summary>One lightning bolt: a jagged line between two points whose corners drift while it thins out and vanishes.</summary>
public class Lightning : Component
{
    public float initialLineThickness = 0.15f;
    public float timeForLineDisappearAnimation = 1f;
    public Vector3 startPoint;
    public Vector3 endPoint;
    public int approximateNumberOfBreakPoints = 5;
    public List<Vector3> listOfPoints = new();
    public Vector3[] coordinatesArray = [];
    public Vector3[] shiftArray = [];
    public float averageLineLength;
    public float currentLineThickness;
    public float animationTimer;
    public bool animationShowing;

    private LineRenderer? line;

    public const int MaximumCornerPoints = 100;

    public void DrawLightningFromHereToHere(Vector3 start, Vector3 finish, int numberOfBreaksApprox)
    {
        animationTimer = 0f;
        startPoint = start with { Z = 0f };
        endPoint = finish with { Z = 0f };
        currentLineThickness = initialLineThickness;
        approximateNumberOfBreakPoints = numberOfBreaksApprox;

        listOfPoints.Clear();
        listOfPoints.Add(startPoint);
        // A distance of 5 with 5 breaks gives an average segment of 1. Math.Max prevents division
        // by zero, and coinciding ends give length 0, which skips the loop.
        averageLineLength = (endPoint - startPoint).Length() / Math.Max(1, numberOfBreaksApprox);
        var current = startPoint;
        // The walk is random and might not come near the end, so the corner count is capped.
        for (int added = 0; added < MaximumCornerPoints && averageLineLength > 0f; added++)
        {
            var d = Vector3.Normalize(endPoint - current);
            var perpendicular = EffectRandom.value < 0.5f ? new Vector3(d.Y, -d.X, 0f) : new Vector3(-d.Y, d.X, 0f);
            // Adding two perpendicular unit vectors points 45 degrees to one side; t then picks a
            // heading between that and straight ahead.
            var side = Vector3.Normalize(d + perpendicular);
            float t = EffectRandom.value;
            var heading = Vector3.Normalize(t * side + (1f - t) * d);
            // Each segment is 0.5 to 1.5 average lengths long.
            current += averageLineLength * (EffectRandom.value + 0.5f) * heading;
            // Only the stored corner gets the new depth; current stays at Z 0, so the distance
            // test below is flat.
            listOfPoints.Add(current with { Z = -10f });
            if ((endPoint - current).Length() < averageLineLength) break;
        }

        var baseDrift = NormalisedRandomFlat();
        shiftArray = new Vector3[listOfPoints.Count];
        for (int i = 0; i < shiftArray.Length; i++)
        {
            var r = NormalisedRandomFlat();
            float t = Math.Clamp(EffectRandom.value, 0f, 1f);
            // Each corner's drift lies between its own random direction and one shared by the
            // bolt, so corners move differently but with a common tendency.
            var drift = r + (baseDrift - r) * t;
            shiftArray[i] = drift.LengthSquared() > 0f ? Vector3.Normalize(drift) : Vector3.Zero;
        }
        coordinatesArray = listOfPoints.ToArray();
        line = GetComponent<LineRenderer>();
        Redraw();
        animationShowing = true;
    }

    private static Vector3 NormalisedRandomFlat()
    {
        var v = new Vector3(EffectRandom.value - 0.5f, EffectRandom.value - 0.5f, 0f);
        return v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    protected override void Update()
    {
        if (!animationShowing) return;
        float dt = Time.deltaTime;
        animationTimer += dt;
        // Thickness falls linearly: at the defaults of 0.15 and 1 s it passes the 1% cutoff after
        // about 0.99 s.
        currentLineThickness -= initialLineThickness / timeForLineDisappearAnimation * dt;
        if (currentLineThickness < 0.01f * initialLineThickness)
        {
            animationShowing = false;
            TemplatesAndTextures.EndEffect(gameObject);
            return;
        }
        // Corners drift a twentieth of the bolt's span per second, so a span of 4 gives 0.2 units
        // per second; the first and last points stay fixed.
        float drift = dt * (endPoint - startPoint).Length() / 20f;
        for (int i = 1; i < coordinatesArray.Length - 1; i++) coordinatesArray[i] += shiftArray[i] * drift;
        Redraw();
    }

    private void Redraw()
    {
        if (line == null) return;
        float width = Math.Max(0f, currentLineThickness);
        line.startWidth = width;
        line.endWidth = width;
        line.SetPositions(coordinatesArray);
    }
}
