using Wobblon.Core;
using Wobblon.Level;
using Wobblon.Utils;

namespace Wobblon.Character;

/// <summary>
/// The roster of the session: every character that registered, which one is the player, which are
/// still in play and which dropped out. It caps the roster and decides at the end of each round who
/// drops out.
/// </summary>
public sealed partial class CharactersManager : ISessionCharacters, IInitializable, IDisposable
{
    /// <summary>Roster cap until the game flow sets one.</summary>
    public const int DefaultMaxChar = 30;

    /// <summary>Below this many losers every loser drops, whatever the quota.</summary>
    private const int MinLosersForReprieve = 3;

    private readonly EventManager _eventManager;
    private readonly LevelManager _levelManager;
    private readonly PlayerManager _playerManager;
    private readonly Action<CharacterRegistrationEvent> _onRegistration;
    private readonly List<Character> _characters = [];
    private Character? _player;
    private int _countMaxChar = DefaultMaxChar;

    public CharactersManager(EventManager eventManager, LevelManager levelManager, PlayerManager playerManager)
    {
        _eventManager = eventManager;
        _levelManager = levelManager;
        _playerManager = playerManager;
        _onRegistration = OnRegistration;
    }

    /// <summary>The roster itself, in its random order.</summary>
    public List<Character> GetAllCharacters => _characters;

    /// <summary>A new list of the characters still in the session, in roster order.</summary>
    public List<Character> GetActiveCharacters
    {
        get
        {
            var active = new List<Character>(_characters.Count);
            foreach (var character in _characters)
            {
                if (character.IsActive)
                {
                    active.Add(character);
                }
            }

            return active;
        }
    }

    /// <summary>The player's entry, once the player registered.</summary>
    public Character? Player => _player;

    public int MaxCountChar => _countMaxChar;

    /// <summary>Characters enter the roster as their player or bot ability starts.</summary>
    public void Initialize() => _eventManager.Subscribe(_onRegistration);

    public void Dispose() => _eventManager.Unsubscribe(_onRegistration);

    /// <summary>Adds a bot; into a full roster the bot does not enter and is switched off.</summary>
    public void RegistrationBot(CharacterUnit unit)
    {
        if (_characters.Count >= _countMaxChar)
        {
            unit.SetActive(false);
            return;
        }

        Insert(new Character(unit, isPlayer: false));
    }

    /// <summary>Adds the player; into a full roster the player takes the first entry's place.</summary>
    public void RegistrationPlayer(CharacterUnit unit)
    {
        var entry = new Character(unit, isPlayer: true);
        if (_characters.Count < _countMaxChar)
        {
            Insert(entry);
        }
        else
        {
            _characters[0].Char.SetActive(false);
            _characters[0] = entry;
        }

        _player = entry;
    }

    /// <summary>Empties the roster for a new series or single map.</summary>
    public void ResetCharacter()
    {
        _characters.Clear();
        _player = null;
    }

    public void SetMaxCountChar(int count) => _countMaxChar = count;

    /// <summary>End of a round: records the player's place from <paramref name="winCharacters"/> and drops the losers beyond the quota.</summary>
    public void DropoutCharacters(List<CharacterUnit> winCharacters)
    {
        var place = -1;
        if (_player is not null)
        {
            place = winCharacters.IndexOf(_player.Char);
        }

        if (place == -1 && _levelManager.GetCurSpecificLevelInfo() is { } rules)
        {
            place = rules.CharactersPassing;
        }

        _playerManager.SetPlace(place);
        ExcludeCharacters(winCharacters);
    }

    /// <summary>A skipped round: the player's place is <paramref name="placePlayer"/>; the player alone wins when <paramref name="isPlayerWin"/>.</summary>
    public void DropoutCharacters(List<CharacterUnit> winCharacters, int placePlayer, bool isPlayerWin)
    {
        _playerManager.SetPlace(placePlayer);
        var winners = new List<CharacterUnit>(1);
        if (isPlayerWin && _player is not null)
        {
            winners.Add(_player.Char);
        }

        ExcludeCharacters(winners);
    }

    /// <summary>
    /// Marks the round's losers dropped, but no more than the active characters beyond the quota:
    /// random bots among the losers are reprieved until the count fits, unless fewer than three
    /// losers remain. The player is never reprieved.
    /// </summary>
    public void ExcludeCharacters(List<CharacterUnit> winCharacters)
    {
        var losers = new List<Character>();
        var active = 0;
        foreach (var character in _characters)
        {
            if (!character.IsActive)
            {
                continue;
            }

            active++;
            if (!winCharacters.Contains(character.Char))
            {
                losers.Add(character);
            }
        }

        var dropped = CountDropped(losers.Count, active);
        while (losers.Count > dropped)
        {
            var index = RandUtils.Range(0, losers.Count);
            if (!losers[index].IsPlayer)
            {
                losers.RemoveAt(index);
            }
        }

        foreach (var loser in losers)
        {
            loser.IsDropped = true;
        }
    }

    /// <summary>
    /// How many of <paramref name="losers"/> the end of a round drops when <paramref name="active"/>
    /// characters are in the session: those beyond the quota, but never fewer than
    /// <see cref="MinLosersForReprieve"/> − 1 nor more than there are losers.
    /// </summary>
    public int CountDropped(int losers, int active)
    {
        var passing = _levelManager.GetCurSpecificLevelInfo()?.CharactersPassing ?? 0;
        return Math.Min(losers, Math.Max(active - passing, MinLosersForReprieve - 1));
    }

    /// <summary>Switches off every dropped character still in the session; they stay in the roster.</summary>
    public void UnactiveCharacters()
    {
        foreach (var character in _characters)
        {
            if (character.IsDropped && character.IsActive)
            {
                character.IsActive = false;
                character.Char.SetActive(false);
            }
        }
    }

    /// <summary>A skipped round: nobody but the losers of an empty round drops, the player first and qualified.</summary>
    public void SkipRound()
    {
        DropoutCharacters([], 0, true);
        UnactiveCharacters();
    }

    private void OnRegistration(CharacterRegistrationEvent e)
    {
        if (e.IsPlayer)
        {
            RegistrationPlayer(e.Unit);
        }
        else
        {
            RegistrationBot(e.Unit);
        }
    }

    /// <summary>Into a non-empty roster at a random index below the count, so the first registered stays last.</summary>
    private void Insert(Character entry)
    {
        if (_characters.Count == 0)
        {
            _characters.Add(entry);
            return;
        }

        _characters.Insert(RandUtils.Range(0, _characters.Count), entry);
    }
}
