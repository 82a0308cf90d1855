using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Draws a line through eight points that follow their objects, such as a rope between posts.</summary>
public sealed class lineRenderer : Component
{
    public LineRenderer? line;
    public Transform? pos1, pos2, pos3, pos4, pos5, pos6, pos7, pos8;

    protected override void Start()
    {
        if (line == null) return;
        line.Points.Clear();
        for (int i = 0; i < 8; i++) line.Points.Add(default);
    }

    protected override void Update()
    {
        if (line == null || line.Points.Count < 8) return;
        Set(0, pos1); Set(1, pos2); Set(2, pos3); Set(3, pos4);
        Set(4, pos5); Set(5, pos6); Set(6, pos7); Set(7, pos8);
    }

    void Set(int index, Transform? at)
    {
        if (at != null) line!.SetPoint(index, at.Position);
    }
}
