using Sorvik.Runtime.BehaviourTrees;
using Sorvik.Runtime.Units;

namespace Sorvik.Runtime.Battle.Enemies;

/// <summary>A biter that does not search at all while the field has no robot.</summary>
public class HunterMeleeAI : DefaultMeleeAI
{
    private ICharacterFactory? _characterFactory;

    public void Construct(ICharacterFactory characterFactory) => _characterFactory = characterFactory;

    protected override BehaviourNode BuildSearch() => new ActionNode(() =>
    {
        FindNewTarget(_characterFactory?.Registry);
        FallbackIfNone();
    });
}
