// What every card picture shows: its face colour (the card's type), its icon, the icon's colour and a badge.
// Siblings share an icon and differ by colour, badge or size, so a player tells them apart at a glance.
import { W, H, INK, face, icon, badge, text, lighten, darken, mix } from './lib.mjs';

/**
 * Card colours by type, looked up with a recipe's t. The first bg colour is the lighter and the
 * second the darker of the pair. A type used in a recipe must have an entry here, because drawCard
 * passes the result straight to face. The rotating traps have no t and read the trap entry
 * themselves.
 */
export const PALETTES = {
  enemy:   { bg: ['#a8323f', '#4a0e18'], glow: '#ff9a86', rim: '#ffc2b2' },
  weapon:  { bg: ['#4274aa', '#142c4a'], glow: '#a6d0ff', rim: '#cfe4ff' },
  health:  { bg: ['#3c9e56', '#113c1c'], glow: '#b0f4b8', rim: '#d2ffd6' },
  trap:    { bg: ['#b8752c', '#4a2606'], glow: '#ffd08c', rim: '#ffe2b8' },
  coin:    { bg: ['#d0a632', '#5a400a'], glow: '#fff2a6', rim: '#fff4c4' },
  chest:   { bg: ['#8c5c34', '#36200e'], glow: '#f4cc94', rim: '#f8dcb6' },
  spell:   { bg: ['#7e48b6', '#2a1046'], glow: '#e4b6ff', rim: '#eed4ff' },
  convert: { bg: ['#2a9e9c', '#0a3a3e'], glow: '#a6fff2', rim: '#c8fff6' },
  empty:   { bg: ['#5c5c64', '#26262c'], glow: '#c4c4cc', rim: '#d8d8e0' },
  blind:   { bg: ['#3c3c4c', '#14141c'], glow: '#9a9ac4', rim: '#b8b8dc' },
};

/**
 * Badges shared between recipes, each an icon or a text on a background colour. A recipe refers to
 * the same object and not to a copy, so a colour changed here changes on each card that uses it. A
 * badge needed in another colour is written out in its recipe, as the gold fire badge of
 * WAND_FIRE_SPECIAL is.
 */
export const B = {
  poison: { icon: 'drop', bg: '#3c9a2a' },
  fire: { icon: 'fire', bg: '#d8521a' },
  ice: { icon: 'snowflake-2', bg: '#3a86d0' },
  elec: { icon: 'power-lightning', bg: '#c89a08' },
  heal: { icon: 'heart-plus', bg: '#c62a42' },
  water: { icon: 'water-drop', bg: '#2a6ad0' },
  bomb: { icon: 'unlit-bomb', bg: '#50505c' },
  poisonBomb: { icon: 'unlit-bomb', bg: '#3c9a2a' },
  bluePotion: { icon: 'round-potion', bg: '#2a5ad0' },
  blindPotion: { icon: 'semi-closed-eye', bg: '#5a4a7a' },
  invincible: { icon: 'magic-potion', bg: '#b07a10' },
  crab: { icon: 'crab', bg: '#b86a30' },
  shield: { icon: 'round-shield', bg: '#5a6a86' },
  bow: { icon: 'bow-arrow', bg: '#8a5a2a' },
  portal: { icon: 'magic-portal', bg: '#7a3ab0' },
  evil: { icon: 'daemon-skull', bg: '#8a1020' },
  acid: { icon: 'acid-blob', bg: '#6a9a10' },
  spikes: { icon: 'spikes-full', bg: '#6a6a78' },
  tornado: { icon: 'tornado', bg: '#3a8aa8' },
  fangs: { icon: 'fangs', bg: '#8a1020' },
  skull: { icon: 'skull-crossed-bones', bg: '#3a2a2a' },
  star: { icon: 'star-medal', bg: '#3a6ab0' },
  flask: { icon: 'bubbling-flask', bg: '#3c8a3a' },
  swap: { icon: 'cycle', bg: '#106a6a' },
  teleport: { icon: 'magic-portal', bg: '#5a3ab0' },
  strength: { icon: 'biceps', bg: '#b0461a' },
  minus: { icon: 'heart-minus', bg: '#8a1040' },
  // The one entry that is a function: B.num(2) gives the text '2' on the default dark background.
  // The number is turned into a string, so a 0 becomes '0', which counts as true where the number
  // would not. SWORD_CHARGING_0 has such a badge.
  num: (n, bg = '#2c2c38') => ({ text: String(n), bg }),
};

/**
 * These four helpers differ only in the type they set, and so in the palette the card gets. The
 * options are spread last and can add to or replace the fixed fields: E('bat', '#c2aee0', { badge:
 * B.heal }) gives an enemy recipe with icon, fill and badge.
 */
const E = (icon, fill, o = {}) => ({ t: 'enemy', icon, fill, ...o });
const Wp = (icon, fill, o = {}) => ({ t: 'weapon', icon, fill, ...o });
const Hl = (icon, fill, o = {}) => ({ t: 'health', icon, fill, ...o });
/**
 * Used for the traps drawn as a plain icon on a card face. Rotating traps are recipes with their
 * own draw function instead.
 */
const T = (icon, fill, o = {}) => ({ t: 'trap', icon, fill, ...o });

// The ten heroes: their figure icons (one per skin family) and the item they are known by.
export const HEROES = [
  ['CHARACTER_KNIGHT', ['black-knight-helm', 'visored-helm', 'crested-helmet'], null],
  ['CHARACTER_MAGE', ['wizard-face', 'warlock-hood', 'witch-face'], null],
  ['CHARACTER_VIKING', ['viking-head', 'viking-helmet', 'horned-helm'], null],
  ['CHARACTER_ROGUE', ['rogue', 'hooded-assassin', 'ninja-head'], null],
  ['CHARACTER_VAMPIRE', ['vampire-dracula', 'female-vampire', 'bat-mask'], null],
  ['CHARACTER_CACTUS', ['cactus', 'cactus-pot', 'cactus'], null],
  ['CHARACTER_THIEF', ['robber-mask', 'hood', 'cloak-dagger'], null],
  ['CHARACTER_BLACKSMITH', ['blacksmith', 'dwarf-face', 'anvil'], null],
  ['CHARACTER_ALCHEMIST', ['doctor-face', 'bubbling-flask', 'round-bottom-flask'], null],
  ['CHARACTER_GRENADIER', ['stahlhelm', 'brodie-helmet', 'bundle-grenade'], null],
];

// Twelve skin looks: card colours, figure colour. Skins 3-6 get a silver rim, 7-11 a gold rim and crown.
export const SKINS = [
  { bg: ['#3e5a8a', '#141e36'], glow: '#b6ccff', fill: '#eef2ff' },
  { bg: ['#7a2a3a', '#2a0a14'], glow: '#ffb0c0', fill: '#ffe2e6' },
  { bg: ['#2e6e4a', '#0c2a18'], glow: '#a6ffc6', fill: '#e4ffe8' },
  { bg: ['#6a4a9a', '#22123e'], glow: '#d8b8ff', fill: '#f2e4ff' },
  { bg: ['#9a6a2a', '#3a2408'], glow: '#ffd8a0', fill: '#fff0d8' },
  { bg: ['#2a7a8a', '#0a2a32'], glow: '#a6f4ff', fill: '#dcfbff' },
  { bg: ['#8a8a96', '#2e2e38'], glow: '#ffffff', fill: '#3a3a48' },
  { bg: ['#1e1e2a', '#050508'], glow: '#8a7aff', fill: '#c8c0ff' },
  { bg: ['#b8322a', '#3e0804'], glow: '#ffd060', fill: '#ffe27a' },
  { bg: ['#e0b840', '#6a4608'], glow: '#fff8d0', fill: '#5a3a10' },
  { bg: ['#d8d8e8', '#7a7a96'], glow: '#ffffff', fill: '#2a3a6a' },
  { bg: ['#5a1a7a', '#12041e'], glow: '#ff70e0', fill: '#7affd8' },
];

/**
 * Draws a whole hero card, face included, for a hero index of 0 to 9 and a skin of 0 to 11. The
 * skin picks the colours directly and the figure by its remainder, so skin 8 has the colours of
 * SKINS[8], the third figure and the gold trim. A skin outside the table fails when its colours
 * are read.
 */
export function heroSkin(heroIndex, skin) {
  const [, icons] = HEROES[heroIndex];
  const s = SKINS[skin];
  // Tested from the top down, so each tier needs only its lower bound. Skin 0 is base, 1 and 2 are
  // plain, 3 to 6 silver and 7 to 11 gold. Base and plain are drawn alike, without a special rim
  // or an emblem.
  const tier = skin >= 7 ? 'gold' : skin >= 3 ? 'silver' : skin >= 1 ? 'plain' : 'base';
  const rim = tier === 'gold' ? '#ffd24a' : tier === 'silver' ? '#dfe6f0' : null;
  const pal = { bg: s.bg, glow: s.glow, rim: lighten(s.glow, 0.4) };
  // Three figures serve twelve skins, so skins 0, 3, 6 and 9 share one and are told apart by their
  // colours and trim.
  const fig = icons[skin % 3];
  // Hero 5 is the cactus, whose first and third figures are the same icon. Mirroring the third
  // keeps skins 2, 5, 8 and 11 from looking like the first figure in other colours. If the order
  // of HEROES changes, this index has to follow.
  const flip = heroIndex === 5 && skin % 3 === 2;
  let out = face(pal, { rim });
  // A second, thinner frame 15 units in from each edge. It is added before the figure because SVG
  // paints later elements over earlier ones, so the figure covers the frame where they meet.
  if (tier === 'gold') out += `<rect x="15" y="15" width="${W - 30}" height="${H - 30}" rx="17" fill="none" stroke="#ffd24a" stroke-width="2" opacity="0.8"/>`;
  out += icon(fig, { fill: s.fill, size: 250, cy: 236, flip });
  if (tier === 'gold') out += icon('crown', { cy: 62, size: 70, fill: '#ffd24a' });
  if (tier === 'silver') out += icon('round-star', { cy: 60, size: 48, fill: '#e8eef8' });
  return out;
}

/**
 * Recipe for a card that shows a hero without being one, such as the EVIL_ enemies and the
 * conversion cards. It takes the first figure of the hero, the one skin 0 shows, and leaves the
 * type to the caller: hero(1, 'enemy', '#c0a0e0', B.evil) is the wizard face on the enemy palette
 * at size 232.
 */
const hero = (i, t, fill, b, size = 232) => ({ t, icon: HEROES[i][1][0], fill, badge: b, size });

/**
 * Recipes by picture name, the name drawCard is called with. A recipe either has a draw function,
 * which then makes the picture, or names an icon and a type with optional size, cy, badge, stage,
 * loot, faded or ghost. The table is built when the module loads, so the constants it calls, such
 * as E, B and hero, have to stand above it. The function declarations further down can be used
 * already. If a name occurs twice, the later entry wins, and that includes names that come from a
 * spread.
 */
export const CARDS = {
  SKELETON: E('skeleton', '#efe6cf', { size: 300 }),
  SKELETON_2: E('skeleton', '#cfe0f2', { size: 300, badge: B.num(2) }),
  SKELETON_ZOMBIE: E('raise-skeleton', '#bcd68a'),
  SKELETON_WITH_HORNS: E('horned-skull', '#f2e2c2'),
  SKELETON_ARCHER: E('skeleton', '#efe6cf', { size: 300, badge: B.bow }),
  BAT: E('bat', '#c2aee0'),
  BAT_WITH_HEALING: E('bat', '#c2aee0', { badge: B.heal }),
  BAT_WITH_BOMB: E('bat', '#c2aee0', { badge: B.bomb }),
  BAT_WITH_BLUE_POTION: E('bat', '#c2aee0', { badge: B.bluePotion }),
  BAT_WITH_POISON_BOMB: E('bat', '#c2aee0', { badge: B.poisonBomb }),
  BAT_WITH_BLINDNESS_POTION: E('bat', '#c2aee0', { badge: B.blindPotion }),
  BAT_WITH_INVINCIBILITY_POTION: E('bat', '#c2aee0', { badge: B.invincible }),
  BAT_ALBINO: E('evil-bat', '#fff4f6'),
  BAT_ELECTRIC: E('bat', '#ffe45a', { badge: B.elec }),
  PIG: E('pig', '#f8aabc'),
  MUSHROOM: E('spotted-mushroom', '#f06050'),
  MUSHROOM_WITHOUT_HAT: E('sliced-mushroom', '#eadcb8'),
  BLUE_MONSTER: E('troll', '#70b8ff'),
  HEADCRAB: E('crab', '#e8a872'),
  MAGE_HEALING_OTHERS: E('wizard-face', '#aee8a8', { badge: { icon: 'heart-wings', bg: '#2a8a3a' } }),
  MAGE_HEALING_SELF: E('wizard-face', '#f2d688', { badge: B.heal }),
  MAGE_TELEPORT: E('wizard-face', '#bcaeff', { badge: B.teleport }),
  SNAKE: E('snake', '#90d860'),
  SNAKE_2: E('rattlesnake', '#e0c850'),
  SNAKE_3: E('sand-snake', '#f08a5a'),
  SPIDER: E('spider-alt', '#f0a840'),
  STORM_BIG: E('lightning-storm', '#d2eaff'),
  ZOMBIE_WITH_HEADCRAB: E('shambling-zombie', '#a2d470', { badge: B.crab }),
  ZOMBIE_WITHOUT_HEADCRAB: E('shambling-zombie', '#a2d470'),
  ZOMBIE_WITH_MASK: E('jason-mask', '#e8eed8'),
  ZOMBIE_WITHOUT_MASK: E('raise-zombie', '#a2d470'),
  ZOMBIE_BIG_AND_DECAYING: E('frankenstein-creature', '#a8c870', { size: 256 }),
  KNIGHT_GREY: E('mounted-knight', '#c2c6d2'),
  FLY: E('fly', '#a8f070'),
  MOUTH: E('carnivore-mouth', '#ff98a8'),
  JELLYFISH: E('jellyfish', '#ffa6ea'),
  PHOENIX: E('eagle-emblem', '#ff9a3a', { badge: B.fire }),
  TREE: E('evil-tree', '#94d470'),
  TREE2: E('tree-face', '#b0dc80'),
  TREE3: E('burning-tree', '#ffb858'),
  TREE4: E('lightning-tree', '#ffe868'),
  TREE5: E('willow-tree', '#78caa8'),
  TREE6: E('deku-tree', '#cce878'),
  WOODEN_TOTEM: E('totem-head', '#dca868'),
  ICE_1: E('ice-golem', '#b4eaff'),
  FIRE_1: E('fire-silhouette', '#ffa030'),
  CACTUS: E('cactus', '#80d460'),
  CRYING_MAN: E('tear-tracks', '#a6ceff'),
  SMALL_ONE: E('imp', '#ffa070', { size: 200 }),
  SCAR_ZOMBIE: E('dead-head', '#c8dc98'),
  MOUSE: E('mouse', '#d4c4b4'),
  MOUSE_2: E('rat', '#b4a494'),
  GOBLIN: E('goblin-head', '#a0d860'),
  CTHULHU: { t: 'enemy', draw: cthulhu },
  MOUTH_CORROSION: E('lamprey-mouth', '#c8ff68', { badge: B.acid }),
  NARROW_MOUTH: E('worm-mouth', '#ffaabc'),
  KNIGHT_WITH_THE_SHIELD: E('knight-banner', '#c8d0de', { badge: B.shield }),
  OCTOSPHERE: E('octogonal-eye', '#e6a8ff'),
  PHOENIX_EGG: E('dinosaur-egg', '#ffa64a', { badge: B.fire }),
  NINJA: E('ninja-head', '#d8d8e8'),
  ...Object.fromEntries(HEROES.map(([name], i) =>
    ['EVIL_' + name.replace('CHARACTER_', ''), hero(i, 'enemy', '#c0a0e0', B.evil)])),
  EYE_SMALL: E('eyeball', '#ffffff', { size: 200 }),
  EYE_BIG: { t: 'enemy', draw: bigEye },
  MIMIC_CHEST: { t: 'chest', icon: 'locked-chest', fill: '#e8b070' },
  MIMIC_CHEST_OPENED: E('mimic-chest', '#e8b070'),
  PIG_DARK: E('pig', '#9a78b8'),
  JELLYFISH_2: E('jellyfish', '#a6f2ff', { badge: B.num(2) }),
  JELLYFISH_WATER: E('jellyfish', '#6aa6ff', { badge: B.water }),
  SKELETON_OLD: E('skeleton', '#dccc9e', { size: 300, badge: { icon: 'cobweb', bg: '#5a5040' } }),
  SKELETON_OLD_2: E('skeleton', '#dccc9e', { size: 300, badge: B.num(2, '#5a5040') }),
  SKELETON_OLD_HORNS: E('horned-skull', '#dccc9e', { badge: { icon: 'cobweb', bg: '#5a5040' } }),
  SKELETON_OLD_HORNS_2: E('horned-skull', '#dccc9e', { badge: B.num(2, '#5a5040') }),
  SKELETON_ELECTRIC: E('skeleton', '#ffe880', { size: 300, badge: B.elec }),
  SKELETON_HORNS_ELECTRIC: E('horned-skull', '#ffe880', { badge: B.elec }),
  NECROMANCER: E('cultist', '#bca0f0'),
  FISH_EVIL: E('angler-fish', '#80e4d4'),
  KNIGHT_CREEP: E('brutal-helm', '#b8c0c8'),
  KNIGHT_WIERDO: E('frog-mouth-helm', '#c8d8a6'),
  ZOMBIE_2: E('shambling-zombie', '#c8e496', { badge: B.num(2) }),
  ZOMBIE_EXPLODING: E('shambling-zombie', '#ffb866', { badge: B.bomb }),
  GHOST: E('ghost', '#eef4ff'),
  GHOST_OLD: E('floating-ghost', '#d8d0ff'),
  ...monsters(),
  CHICKEN_EGG: E('big-egg', '#fff6d6', { size: 190 }),
  CHICKEN_1: E('chicken', '#ffe488', { size: 210 }),
  CHICKEN_2: E('chicken', '#ffa058', { size: 256, badge: B.num(2) }),
  PYRAMID_0: E('great-pyramid', '#f2d496'),
  PYRAMID_1: E('mayan-pyramid', '#e8b878'),
  MONSTER_FIRE_PROTECTION_SWORD: E('orc-head', '#ffa060', { badge: { icon: 'fire-shield', bg: '#c8481a' } }),
  MONSTER_POISON_PROTECTION_SWORD: E('orc-head', '#a8e070', { badge: { icon: 'acid-shield', bg: '#3c8a2a' } }),
  MONSTER_SPIKES_PROTECTION_SWORD: E('orc-head', '#c8c8d4', { badge: { icon: 'spiked-shield', bg: '#5a5a6a' } }),
  THREE_EYED_MONSTER_3: E('alien-skull', '#c8ff98', { badge: B.num(3) }),
  THREE_EYED_MONSTER_2: E('alien-skull', '#c8ff98', { badge: B.num(2) }),
  THREE_EYED_MONSTER_1: E('alien-skull', '#c8ff98', { badge: B.num(1) }),
  THREE_EYED_MONSTER_0: E('cracked-alien-skull', '#c8ff98'),
  FIRE_STARTER: E('fire-breath', '#ffac48'),

  HEALTH_SMALL: Hl('health-potion', '#ff6070', { size: 176, cy: 240 }),
  HEALTH_LARGE: Hl('health-potion', '#ff6070', { size: 250 }),
  GRADUAL_HEALTH_INCREASE_SMALL: Hl('heart-bottle', '#ff90a8', { size: 176, cy: 240 }),
  GRADUAL_HEALTH_INCREASE_LARGE: Hl('heart-bottle', '#ff90a8', { size: 250 }),
  HEALTH_OVER_LIMIT: Hl('heart-plus', '#ff6a7a', { badge: { icon: 'upgrade', bg: '#2a7a3a' } }),
  HEALTH_RECHARGABLE: Hl('heart-battery', '#ff7888'),
  // Never dealt by the dungeon lists, but the rules can force one onto the field.
  MAX_HEALTH_INCREASE: Hl('heart-plus', '#ffd0d8', { badge: { icon: 'upgrade', bg: '#b03a4a' } }),
  SWITCH_PLACES: Hl('body-swapping', '#ffffff'),
  POTION_OF_STRENGTH: Hl('standing-potion', '#ffa038', { badge: B.strength }),

  SWORD1: Wp('broadsword', '#eaf0fa'),
  SWORD2: Wp('piercing-sword', '#fff2c4'),
  SWORD_POISONED: Wp('dripping-sword', '#98ff78', { badge: B.poison }),
  SWORD_POISONED_2: Wp('dripping-sword', '#68d858', { badge: B.num(2, '#2a6a1a') }),
  SWORD_HEALING: Wp('broadsword', '#ffa8b6', { badge: B.heal }),
  SWORD_VAMPIRE: Wp('bloody-sword', '#ff6070', { badge: B.fangs }),
  SWORD_HOOK: Wp('spear-hook', '#e4e4ea'),
  WAND_FIRE: Wp('orb-wand', '#ff9038', { badge: B.fire }),
  WAND_FIRE_SPECIAL: Wp('lunar-wand', '#ff5a38', { badge: { icon: 'fire', bg: '#d8a010' } }),
  WAND_ICE: Wp('crystal-wand', '#a6ecff', { badge: B.ice }),
  WAND_POISONED: Wp('fairy-wand', '#98ff78', { badge: B.poison }),
  // The dungeon lists never deal these four, but a hero can still be handed one.
  WAND_HEALING: Wp('lunar-wand', '#ffa8b6', { badge: B.heal }),
  WAND_WATER: Wp('crystal-wand', '#5aa8ff', { badge: { icon: 'drop', bg: '#2a5ab0' } }),
  THROWING_KNIFE: Wp('thrown-daggers', '#e4e4ea'),
  THROWING_KNIFE_POISONED: Wp('thrown-daggers', '#98ff78', { badge: B.poison }),
  MACE_1: Wp('flanged-mace', '#dcdcea'),
  HAMMER: Wp('warhammer', '#dcd4c4'),
  HAMMER_ELECTRIC: Wp('thor-hammer', '#ffe868', { badge: B.elec }),
  BOW_1: Wp('bow-arrow', '#e4c498'),
  BOW_POISON: Wp('bow-arrow', '#98ff78', { badge: B.poison }),
  BOW_ELECTRIC: Wp('lightning-bow', '#ffe868', { badge: B.elec }),
  SHIELD: Wp('round-shield', '#d4dcea'),
  SWORD_HURRICANE: Wp('spinning-sword', '#c4f2ff', { badge: B.tornado }),
  SWORD_CHARGING_0: Wp('energy-sword', '#c8d0e0', { badge: B.num(0, '#3a4a6a') }),
  SWORD_CHARGING_1: Wp('energy-sword', '#a6e0ff', { badge: B.num(1, '#2a6aa8') }),
  SWORD_CHARGING_2: Wp('energy-sword', '#88c8ff', { badge: B.num(2, '#2a5ad0') }),
  SWORD_CHARGING_3: Wp('energy-sword', '#fff27a', { badge: B.num(3, '#c89a08') }),
  SWORD_VIKING: Wp('battle-axe', '#ece4d4'),
  BOMB_POISON_WEAPON: Wp('unlit-bomb', '#70c050', { badge: B.poison }),
  BOMB_WEAPON: Wp('unlit-bomb', '#6a7080'),
  BOMB_WEAPON_DISABLED: Wp('unlit-bomb', '#6a7080', { faded: true, badge: { icon: 'cancel', bg: '#6a2a2a' } }),
  DYNAMITE_WEAPON: Wp('dynamite', '#e84a38'),
  BOMB_GOOD_WEAPON: Wp('unlit-bomb', '#5ab4ff', { badge: B.heal }),
  SWORD_OF_TELEPORTATION: Wp('winged-sword', '#d8c8ff', { badge: B.teleport }),
  SWORD_OF_FIRE_PROTECTION: Wp('broadsword', '#ffc090', { badge: { icon: 'fire-shield', bg: '#c8481a' } }),
  SWORD_OF_POISON_PROTECTION: Wp('broadsword', '#b8f090', { badge: { icon: 'acid-shield', bg: '#3c8a2a' } }),
  SWORD_OF_SPIKES_PROTECTION: Wp('broadsword', '#d8d8e4', { badge: { icon: 'spiked-shield', bg: '#5a5a6a' } }),

  BOMB: T('unlit-bomb', '#5a6070'),
  BOMB_GOOD: T('unlit-bomb', '#5ab4ff', { badge: B.heal }),
  BOMB_POISON: T('unlit-bomb', '#70c050', { badge: B.poison }),
  DYNAMITE: T('dynamite', '#e84a38'),
  FOLDING_SPIKES: T('spikes-full', '#dcdce6'),
  FOLDING_SPIKES_POISONED: T('spikes-full', '#88e868', { badge: B.poison }),
  FOLDING_SPIKES_POISONED_PURPLE: T('spikes-full', '#c878ff', { badge: { icon: 'drop', bg: '#7a2ab0' } }),
  FOLDING_SPIKES_ELECTRIC: T('spikes-full', '#ffe868', { badge: B.elec }),
  FOLDING_SPIKES_OFF: T('spikes-init', '#9a9aa6'),
  ROTATING_SPIKES_1: { draw: () => rotatingTrap('spikes', ['up']) },
  ROTATING_SPIKES_2_1: { draw: () => rotatingTrap('spikes', ['up', 'down']) },
  ROTATING_SPIKES_2_2: { draw: () => rotatingTrap('spikes', ['up', 'right']) },
  ROTATING_SPIKES_3: { draw: () => rotatingTrap('spikes', ['up', 'right', 'down']) },
  ROTATING_CANNON_1: { draw: () => rotatingTrap('cannon', ['up']) },
  ROTATING_CANNON_2_1: { draw: () => rotatingTrap('cannon', ['up', 'down']) },
  ROTATING_CANNON_2_2: { draw: () => rotatingTrap('cannon', ['up', 'right']) },
  ROTATING_CANNON_3: { draw: () => rotatingTrap('cannon', ['up', 'right', 'down']) },
  POISON_BOTTLE_SMALL: T('poison-bottle', '#88e868', { size: 176, cy: 240 }),
  POISON_BOTTLE_BIG: T('poison-bottle', '#88e868', { size: 250 }),
  BLINDNESS_POTION_SMALL: T('round-potion', '#8a7ab0', { size: 176, cy: 240, badge: B.blindPotion }),
  BLINDNESS_POTION_BIG: T('round-potion', '#8a7ab0', { size: 250, badge: B.blindPotion }),
  EVIL_POTION_TO_1_HP: T('potion-of-madness', '#cc48ff', { badge: B.num(1, '#6a1a8a') }),
  EVIL_POTION_MINUS_MAX: T('potion-of-madness', '#ff4a8a', { badge: B.minus }),
  EVIL_POTION_TO_HALF_HP: T('potion-of-madness', '#ff8a48', { badge: { text: '½', bg: '#8a3a10' } }),
  FIRE_TRAP: T('fire-bowl', '#ff8a30'),
  FIRE_TRAP_OFF: T('floor-hatch', '#9a9aa6'),

  COIN: { t: 'coin', icon: 'two-coins', fill: '#ffd448' },
  SHUFFLE: { t: 'spell', icon: 'perspective-dice-six-faces-random', fill: '#f4f0ff' },
  ORE: { t: 'coin', icon: 'ore', fill: '#b8a898', size: 240 },
  ORE_B: { t: 'coin', icon: 'ore', fill: '#ff6a7a', size: 240 },
  RUBY: { t: 'coin', icon: 'emerald', fill: '#ff3a5a' },
  SAPPHIRE: { t: 'coin', icon: 'cut-diamond', fill: '#4a8aff' },
  EMPTY: { t: 'empty', draw: emptyCard },
  HURRICANE: { t: 'spell', icon: 'tornado', fill: '#d4f2ff' },
  FIRE_STORM_SPELL: { t: 'spell', icon: 'fire-wave', fill: '#ff9a38' },
  PORTAL: { t: 'spell', icon: 'magic-portal', fill: '#c89aff' },
  POTION_OF_INVINCIBILITY: { t: 'spell', icon: 'magic-potion', fill: '#ffd448', badge: B.star },
  CHEST_RARE: { t: 'chest', icon: 'chest', fill: '#98ccff', badge: B.star },
  CHEST_ALCHEMIST: { t: 'chest', icon: 'chest', fill: '#a0e880', badge: B.flask },
  CHEST_GOOD: { t: 'chest', icon: 'chest', fill: '#ecb466' },
  CHEST_BAD: { t: 'chest', icon: 'chest', fill: '#a8805a', badge: B.skull },
  CHEST_GOOD_OPENED: { t: 'chest', icon: 'open-treasure-chest', fill: '#ffd468' },
  CHEST_BAD_OPENED: { t: 'chest', icon: 'open-chest', fill: '#a8805a', badge: B.skull },
  CHEST_RARE_OPENED: { t: 'chest', icon: 'open-treasure-chest', fill: '#a6d6ff', badge: B.star },
  ...Object.fromEntries(HEROES.map(([name], i) =>
    ['CONVERSION_CARD_' + name.replace('CHARACTER_', ''), hero(i, 'convert', '#f0fffc', B.swap)])),
  // The plain hero pictures are only a fallback for a clip that redraws a hero by subtype: they show skin 0.
  ...Object.fromEntries(HEROES.map(([name], i) => [name, { draw: () => heroSkin(i, 0) }])),
  ...Object.fromEntries(HEROES.flatMap(([name], i) =>
    Array.from({ length: 12 }, (_, k) => [`${name}_${k}`, { draw: () => heroSkin(i, k) }]))),

  GHOST_TRANSPARENT: E('ghost', '#eef4ff', { ghost: true }),
  GHOST_OLD_TRANSPARENT: E('floating-ghost', '#d8d0ff', { ghost: true }),
  ...stages('BOMB', n => T('unlit-bomb', '#5a6070', { stage: n })),
  ...stages('BOMB_GOOD', n => T('unlit-bomb', '#5ab4ff', { stage: n, badge: B.heal })),
  ...stages('BOMB_POISON', n => T('unlit-bomb', '#70c050', { stage: n, badge: B.poison })),
  ...stages('DYNAMITE', n => T('dynamite', '#e84a38', { stage: n })),
  ...Object.fromEntries([1, 2, 3, 4, 5].map(n => [`ORE_${n}`, oreStage('#b8a898', n)])),
  ...Object.fromEntries([1, 2, 3, 4, 5].map(n => [`ORE_B_${n}`, oreStage('#ff6a7a', n)])),
  ...Object.fromEntries([1, 2, 3, 4, 5].map(n => [`GOBLIN_${n}`,
    E('goblin-head', '#a0d860', n === 1 ? {} : { badge: { text: String(n - 1), bg: '#b08a10' }, loot: n - 1 })])),

  BLIND_QUESTION_SIGN: { t: 'blind', draw: blindCard },
  Enemy_spider_web: { draw: spiderWeb },
  CTHULHU_EYE: { draw: () => pupils([[W / 2, 178]], 19) },
  EYE_BIG_EYES: { draw: () => pupils([[118, 200], [202, 200]], 15) },
  EMPTY2: { draw: emptySlot },
};

/**
 * Makes the six numbered countdown pictures of a bomb: stages('BOMB', make) gives BOMB_1 to
 * BOMB_6, with make called for each number. The range is tied to bombStageGlow, whose heat is
 * worked out for 1 to 6.
 */
function stages(name, make) {
  return Object.fromEntries([1, 2, 3, 4, 5, 6].map(n => [`${name}_${n}`, make(n)]));
}

/**
 * Returns a recipe and not a picture, so the card still gets its face and badge from drawCard. It
 * is called with stages 1 to 5. Entry 0 of the size list only pads it, so that the stage can be
 * used as the index: stage 2 is drawn at 180, and stages 4 and 5 are both 240.
 */
function oreStage(fill, n) {
  // Stage 4 is a fresh vein; each blow takes a stage off and the rock shrinks.
  const size = [0, 150, 180, 210, 240, 240][n];
  // The badge shows the stage, which is what tells stage 4 from stage 5, as their rocks are the
  // same size.
  return { t: 'coin', icon: 'ore', fill, size, cy: 236, badge: B.num(n, '#5a4a20') };
}

/**
 * Builds the numbered MONSTER_ recipes from a list of icon, colour and, for a few, a size.
 */
function monsters() {
  // The order is part of the data, since a monster's number is its place in the list. A new one
  // belongs at the end; put in the middle, it would give every later name another picture.
  const list = [
    ['cyclops', '#ffb48e'], ['minotaur', '#dca676'], ['hydra', '#86e4a6'], ['harpy', '#e4b6ff'],
    ['gargoyle', '#b6bece'], ['lizardman', '#96e478'], ['werewolf', '#ccae96'], ['octopus', '#ff96c6'],
    ['ogre', '#a6d486'], ['troll', '#88bea6'], ['imp', '#ff8a66'], ['scorpion', '#ffb848'],
    ['slime', '#a8ff88'], ['acid-blob', '#d4ff68'], ['earth-worm', '#ffa8a8', 290], ['alien-bug', '#88ffd4'],
    ['direwolf', '#b8c6e4'], ['dragon-head', '#ff7858'], ['spiked-dragon-head', '#78d4ff'], ['medusa-head', '#a8e488'],
    ['mummy-head', '#f2e4b6'], ['golem-head', '#c6b6a6'], ['rock-golem', '#b6ae9e'], ['robot-golem', '#a6cce4'],
    ['sea-creature', '#78e4ff', 290], ['fish-monster', '#88f4c6'], ['giant-squid', '#ff88b6'], ['frog', '#98f468'],
    ['triceratops-head', '#d4c688'], ['dinosaur-rex', '#a6d468'], ['grim-reaper', '#d4d4f4'], ['spiked-snail', '#ffc688'],
    ['scarab-beetle', '#68d4ff'], ['porcupine', '#d4a688'], ['bear-head', '#c49a78'], ['centaur', '#e4c698'],
    ['mecha-head', '#c6c6d6'], ['kraken-tentacle', '#ff9898'],
  ];
  // The numbers start at 1 and are padded to two digits, so the cyclops is MONSTER_01 and the
  // earth worm, fifteenth in the list, is MONSTER_15 at size 290. Entries without a size get empty
  // options, which leaves drawCard to use its default.
  return Object.fromEntries(list.map(([ic, fill, size], i) => [`MONSTER_${String(i + 1).padStart(2, '0')}`, E(ic, fill, size ? { size } : {})]));
}

/** Draws one recipe to the inner SVG of a 320 x 456 picture. */
export function drawCard(name) {
  // The name must match a key exactly, including its case.
  const r = CARDS[name];
  // The bake does not catch this, so a listed card picture without a recipe stops it with the name
  // in the message.
  if (!r) throw new Error('no picture recipe for ' + name);
  // A draw function replaces all the steps below, so a badge or a stage on such a recipe would be
  // ignored. With a type it is painted on that type's face, as the blind card is. Without one the
  // result stands alone: hero skins bring their own face, while the pupils and the spider web have
  // no background at all.
  if (r.draw) return (r.t ? face(PALETTES[r.t]) : '') + r.draw();
  const pal = PALETTES[r.t];
  // A ghost card differs from its solid twin in two places, the dashed face here and the fainter
  // icon below.
  let out = face(pal, { faded: r.faded, dashed: r.ghost });
  // A missing size becomes 256, and so would a size of 0. Recipes give their own size where it
  // carries meaning: the small health potion is 176 and the large one 250.
  const size = r.size || 256;
  // The default centre lies a little above the middle of the 456 high card. The small potions use
  // 240 and so sit slightly lower.
  const cy = r.cy || 226;
  // Added before the icon so that the glow lies behind the bomb. Stages count from 1, so none of
  // them is mistaken for a missing stage.
  if (r.stage) out += bombStageGlow(r.stage);
  // A recipe that was both ghost and faded would get the ghost's 0.32, since that is tested first.
  out += icon(r.icon, { fill: r.fill, size, cy, opacity: r.ghost ? 0.32 : r.faded ? 0.5 : 1 });
  // The countdown number goes on top of the bomb and turns yellow for the last two stages.
  if (r.stage) out += text(String(r.stage), { x: 146, y: 262, size: 78, fill: r.stage <= 2 ? '#ffd040' : '#ffffff', sw: 10 });
  // GOBLIN_1 has no loot and skips this. GOBLIN_3 carries 2, so it gets two coins and a badge with
  // the same number.
  if (r.loot) out += lootPile(r.loot);
  // Called for recipes without a badge too, so badge has to accept undefined. It comes last and
  // therefore lies over everything else.
  out += badge(r.badge);
  return out;
}

/**
 * Takes the stage, 1 to 6, with 1 as the hottest. Heat runs from 0 at stage 6 to 1 at stage 1.
 */
function bombStageGlow(n) {
  // The nearer the blast, the hotter the glow behind the bomb.
  const heat = (6 - n) / 5;
  // Heat moves the colour from pale yellow towards red.
  const c = mix('#ffe080', '#ff3010', heat);
  // Radius and opacity grow with heat as well: stage 6 has radius 96 and opacity 0.18, stage 3 has
  // 114 and about 0.37, and stage 1 has 126 and 0.5.
  return `<circle cx="${W / 2}" cy="226" r="${96 + 30 * heat}" fill="${c}" opacity="${0.18 + 0.32 * heat}"/>`;
}

/**
 * Draws n coins in a row near the lower left of the card, from 1 to 4 as the goblin recipes use
 * it.
 */
function lootPile(n) {
  let out = '';
  for (let i = 0; i < n; i++) {
    // Coins are 40 wide but only 22 apart, so each overlaps the one before, and every second one
    // is raised by 8. Four coins stand at x 70, 92, 114 and 136.
    const x = 70 + i * 22, y = 330 - (i % 2) * 8;
    out += `<ellipse cx="${x}" cy="${y}" rx="20" ry="12" fill="#ffd448" stroke="${INK}" stroke-width="4"/>`;
  }
  return out;
}

/**
 * The body with one blank eye and no pupil. The pupil is a picture of its own, CTHULHU_EYE, drawn
 * around the same point, half the width and 178 down. Move the eye here and the point in that
 * recipe has to move with it. The white has radius 44 and the pupil 19, which leaves 25 units
 * between their edges.
 */
function cthulhu() {
  return icon('octopus', { fill: '#7ed4b4', size: 250, cy: 250 }) +
    `<circle cx="${W / 2}" cy="178" r="44" fill="#fffbe8" stroke="${INK}" stroke-width="6"/>
     <circle cx="${W / 2}" cy="178" r="44" fill="none" stroke="#e8d8a0" stroke-width="3" opacity="0.8"/>`;
}

/**
 * Two blank eyes, each 42 units from the middle of the card. Their pupils are the separate picture
 * EYE_BIG_EYES, which repeats these two centres and must be kept equal to them.
 */
function bigEye() {
  return icon('slime', { fill: '#e07a9a', size: 260, cy: 246 }) +
    [[118, 200], [202, 200]].map(([x, y]) =>
      `<circle cx="${x}" cy="${y}" r="34" fill="#fffbe8" stroke="${INK}" stroke-width="6"/>`).join('');
}

/**
 * Draws pupils alone, with no face behind them, so that they can be laid over a body with blank
 * eyes.
 */
function pupils(points, r) {
  // Each pupil is a dark disc, a red one at 0.55 of its radius and a white glint up and to the
  // left. The glint scales with r too and stays inside the disc at any size.
  return points.map(([x, y]) => `
    <circle cx="${x}" cy="${y}" r="${r}" fill="#2a0a10" stroke="${INK}" stroke-width="3"/>
    <circle cx="${x}" cy="${y}" r="${r * 0.55}" fill="#c8102a"/>
    <circle cx="${x - r * 0.35}" cy="${y - r * 0.35}" r="${r * 0.25}" fill="#ffffff"/>`).join('');
}

/**
 * An overlay without a face: one web for each corner of the card, turned a further 90 degrees from
 * corner to corner.
 */
function spiderWeb() {
  const webs = [[40, 40, 0], [W - 40, 40, 90], [W - 40, H - 40, 180], [40, H - 40, 270]];
  // The rotation also tells which corner it is. Angles 0 and 270 are on the left and move 30 to
  // the right; angles below 180 are at the top and move 30 down. The others go the opposite way,
  // so each web shifts towards the middle: (40, 40) becomes (70, 70), and (280, 416) becomes (250,
  // 386).
  return webs.map(([x, y, rot]) => `<g opacity="0.8">${icon('spider-web', { cx: x + (rot === 0 || rot === 270 ? 30 : -30), cy: y + (rot < 180 ? 30 : -30), size: 150, fill: '#f4f4ff', rotate: rot, shadow: false, outline: '#3a3a48' })}</g>`).join('');
}

/**
 * A dashed ring in place of an icon, centred at 226 like the default icon. Its recipe has a type,
 * so drawCard puts the grey face behind it.
 */
function emptyCard() {
  return `<circle cx="${W / 2}" cy="226" r="70" fill="none" stroke="#d8d8e0" stroke-width="6" stroke-dasharray="16 12" opacity="0.55"/>`;
}

/**
 * Unlike emptyCard this has no face. The fill is black at 0.28 opacity, so whatever lies behind
 * the slot shows through, with a faint sword as a hint.
 */
function emptySlot() {
  return `<rect x="10" y="10" width="${W - 20}" height="${H - 20}" rx="22" fill="#000000" fill-opacity="0.28"
      stroke="#e8e8f0" stroke-opacity="0.7" stroke-width="6" stroke-dasharray="22 14"/>` +
    `<g opacity="0.35">${icon('broadsword', { fill: '#ffffff', size: 150, shadow: false })}</g>`;
}

/**
 * The recipe gives this the blind face, so the picture is that face and a large question mark.
 */
function blindCard() {
  return text('?', { x: W / 2, y: 222, size: 250, fill: '#d8d4ff', sw: 16 });
}

// A turntable whose arms show the sides it hits; the picture is turned in quarter steps as the trap rotates,
// so it is round and sits inside the card's cell at every angle.
function rotatingTrap(kind, dirs) {
  // The true middle of the picture, and not the 226 used for icons, because the finished picture
  // is turned about its centre. The disc of radius 150 reaches from 10 to 310 across a width of
  // 320.
  const cx = W / 2, cy = H / 2;
  const pal = PALETTES.trap;
  // The gradient needs an id that the disc can refer to. It is made from the kind and the number
  // of arms, so both layouts with two arms share one, but each picture is drawn as its own SVG.
  const gid = 'rt' + kind + dirs.length;
  // Painted from the back: a shadow 6 units lower, the disc with its gradient, then a dashed ring
  // just inside the edge.
  let out = `<defs><radialGradient id="${gid}" cx="0.45" cy="0.4" r="0.7">
      <stop offset="0" stop-color="${lighten(pal.bg[0], 0.25)}"/><stop offset="1" stop-color="${pal.bg[1]}"/></radialGradient></defs>
    <circle cx="${cx}" cy="${cy + 6}" r="150" fill="#000" opacity="0.35"/>
    <circle cx="${cx}" cy="${cy}" r="150" fill="url(#${gid})" stroke="${INK}" stroke-width="6"/>
    <circle cx="${cx}" cy="${cy}" r="134" fill="none" stroke="${pal.rim}" stroke-opacity="0.5" stroke-width="3" stroke-dasharray="10 8"/>`;
  // Degrees clockwise from up, which is the direction SVG rotation takes. Each arm below is drawn
  // pointing up and then turned.
  const angle = { up: 0, right: 90, down: 180, left: 270 };
  // Two arms can be opposite, up and down, or at a right angle, up and right, which is why there
  // are two pictures with two arms.
  for (const d of dirs) {
    out += `<g transform="rotate(${angle[d]} ${cx} ${cy})">`;
    if (kind === 'spikes') {
      // The spike's tip is 148 above the centre, just inside the disc's edge at 150. The second
      // path darkens its right half to give it a ridge.
      out += `<path d="M${cx - 46} ${cy - 70} L${cx} ${cy - 148} L${cx + 46} ${cy - 70} Z" fill="#e4e4ee" stroke="${INK}" stroke-width="6" stroke-linejoin="round"/>
              <path d="M${cx} ${cy - 140} L${cx + 40} ${cy - 74} L${cx} ${cy - 74} Z" fill="#9a9aa8"/>`;
    } else {
      // A barrel, a wider muzzle at its outer end and a light stripe along its left side.
      out += `<rect x="${cx - 30}" y="${cy - 146}" width="60" height="92" rx="8" fill="#4a4e5a" stroke="${INK}" stroke-width="6"/>
              <rect x="${cx - 38}" y="${cy - 150}" width="76" height="22" rx="6" fill="#6a6e7c" stroke="${INK}" stroke-width="5"/>
              <rect x="${cx - 18}" y="${cy - 140}" width="10" height="76" fill="#8a8e9c" opacity="0.8"/>`;
    }
    out += '</g>';
  }
  // The hub is added after the arms to cover their inner ends. The barrels end 54 from the centre,
  // under a hub of radius 62, and the spikes start 70 out, where the ball of size 150 meets them.
  out += kind === 'spikes'
    ? icon('spiked-ball', { cx, cy, size: 150, fill: '#d8d8e4' })
    : `<circle cx="${cx}" cy="${cy}" r="62" fill="#3a3e48" stroke="${INK}" stroke-width="6"/>` + icon('cannon-ball', { cx, cy, size: 100, fill: '#7a7e8a' });
  return out;
}
