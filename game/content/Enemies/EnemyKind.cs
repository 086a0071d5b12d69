namespace Stoneglove;

/// <summary>What sets one enemy template apart from the others.</summary>
public sealed record EnemyKind(string name, EnemyLook look, float speed, float killRange, float scale, bool isMan, bool armoured, bool mounted);
