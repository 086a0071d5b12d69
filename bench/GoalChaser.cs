/*
 * Keeps a due time for each agent and, on every update, gives a fresh destination to those whose
 * time has come. The benchmark that adds the agents chooses their first due times, and so the
 * stagger; it can read the goal count and the first goal's time afterwards to work out a rate.
 */
using System.Numerics;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Bench;

/// <summary>Sends each of its agents to a new random point of the floor every second, staggered as enemies' renewals are.</summary>
internal sealed class GoalChaser : Component
{
    public const float GoalPeriod = 1f;

    private readonly List<NavAgent> _agents = [];
    /// <summary>
    /// Runs parallel to _agents: index i in both lists is the same agent, so the two must grow
    /// together.
    /// </summary>
    private readonly List<float> _nextGoal = [];

    public int goalsSet { get; private set; }

    /// <summary>
    /// Stays at -1 until a goal has been set.
    /// </summary>
    public float firstGoalTime { get; private set; } = -1f;

    public void Add(NavAgent agent, float firstGoal)
    {
        _agents.Add(agent);
        _nextGoal.Add(firstGoal);
    }

    protected override void Update()
    {
        var now = Time.time;
        for (var i = 0; i < _agents.Count; i++)
        {
            if (now < _nextGoal[i])
            {
                continue;
            }

            // Steps from the due time, not from now, so frame rounding does not build up and the
            // stagger between agents lasts.
            _nextGoal[i] += GoalPeriod;
            var goal = new Vector3(Random.Range(-19f, 19f), 0f, Random.Range(-19f, 19f));
            _agents[i].SetDestination(goal);
            if (firstGoalTime < 0f)
            {
                firstGoalTime = now;
            }

            goalsSet++;
        }
    }
}
