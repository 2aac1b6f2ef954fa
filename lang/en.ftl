# Family Days: every text a player reads, in English.
# Ids name the screen first. $n and the like are numbers (plurals follow them); other $names are words.

## The runtime's own screens: the privacy form, the share sheet, the test ads, the pause veil, key names

consent-title = Your privacy
consent-not-now = Not now
consent-body = Family Days is free because it shows ads. With your consent, ad partners may store and read data on this device to show ads and to measure them. You can change your answer at any time under Settings, Privacy options.
consent-not-now-note = Not now: no ads for now, and you are asked again at the next start.
consent-yes = Consent
consent-no = Do not consent
consent-manage = Manage options
consent-storage = Store and read data on this device for ads
consent-personal = Personalised ads
consent-confirm = Confirm choices
share-title = Share
share-no-picture = (no picture)
share-copy-link = Copy link
share-open-folder = Open folder
share-cancel = Cancel
share-folder-not-opened = The folder could not be opened here. It is: { $folder }
ad-test = Test ad
ad-test-banner = Test ad · banner { $size }
ad-from-network = { $format } from the test network
ad-format-interstitial = Interstitial
ad-format-rewarded = Rewarded ad
ad-format-rewarded-interstitial = Rewarded interstitial
ad-format-app-open = App-open ad
ad-format-banner = Banner
ad-product = Sunny Picnic Set: a basket for the whole family
ad-close = Close
ad-skip = Skip (no reward)
ad-reward-earned = Reward earned. You can close the ad.
ad-can-close = You can close the ad.
ad-reward-in = Reward in { $seconds } s
ad-close-in = Close in { $seconds } s
pause-title = Paused
pause-go-on = Press any key, click or press a pad button to go on
pause-come-back = Come back to the window to go on
quality-low = Low
quality-medium = Medium
quality-high = High
quality-note = Quality: { $level }
key-esc = Esc
key-space = Space
key-enter = Enter
key-tab = Tab
key-backspace = Bksp
key-shift = Shift
key-ctrl = Ctrl
key-alt = Alt
key-dpad = D-pad { $arrow }
ad-starting-in = Ad starting in

## Shared words

game-title = Family Days
percent = { $n }%
close = Close
note-no-ad = No ad is available right now. Please try again later.
note-page-not-opened = This page could not be opened here. Its address: { $address }
back = Back
ok = OK

## Key words in sentences

keys-camera = the camera keys
keys-task = the task key
keys-action = the action key
keys-back = Back
keys-left-stick = the left stick
keys-arrows = the arrows
keys-walking = the walking keys
keys-letters-or-arrows = { $letters } or the arrows
keys-both = { $a } and { $b }

## The first start: the privacy notice and the policy reader

splash-getting-ready = Getting the family ready...
splash-notice-title = Before we start
splash-tagline = A busy day for a happy family
splash-notice-1 = Family Days keeps your progress, coins and settings on this computer. The free version shows test adverts, and anonymous play statistics help us make the game better.
splash-notice-2 = By choosing Accept you agree to our privacy policy. You can read it now, or at any time from Settings.
splash-accept = Accept
privacy-policy = Privacy policy
policy-scroll-up = Scroll up
policy-scroll-down = Scroll down
policy-web-page = Web page
policy-place = Lines { $from }-{ $to } of { $count }

## The main menu, the tips, the shop and the quit card

menu-tagline = Twelve days in the life of a busy family
menu-extras = Extras
menu-play = Play
menu-chapters = Chapters
menu-shop = Shop
menu-settings = Settings
menu-quit = Quit
menu-loading = Opening the calendar of days...
quit-title = Leave Family Days?
quit-text = Your days, coins and looks are saved.
quit-stay = Stay
tip-step = Tip { $n } of { $count }
tip-1-title = Meet the family
tip-1-text = Mum, her son and her daughter have a busy day ahead. You play them one at a time, and the story switches between them.
tip-2-title = Walk and do tasks
tip-2-text = Walk with { $walk } and turn the camera with { $camera }. Walk into the glowing marker, then press { $task } for the task.
tip-3-title = Drive, dance, beat the clock
tip-3-text = Take the car when a task asks for it, dance with { $action } on the beat, and finish before the clock runs out.
tip-4-title = Coins and new looks
tip-4-text = Every day you finish pays coins and opens the next one. Spend your coins on new looks in the store.
tips-hint = { $confirm }: next    { $back }: back to the menu
tip-next = Next
tip-lets-play = Let's play!
tip-menu = Menu
offer-no-ads = No more ads
offer-no-ads-text = Banners and breaks between screens go away for good.
offer-no-ads-gave = No more ads: banners and breaks between screens are gone.
offer-all-days = Every day open
offer-all-days-text = Play the twelve days in any order you like.
offer-all-days-gave = Every day is open: pick any of them under Chapters.
offer-bundle = The whole bundle
offer-bundle-text = No ads and every day open, in one go.
offer-bundle-gave = No more ads and every day open: the whole bundle is yours.
offer-get = Get it
offer-done = Done
offer-owned = { $offer }: you have this already.
shop-note = This is a test build: every offer is free.
rewarded-look-title = { $n ->
        [one] Watch one ad: free { $look } look
       *[other] Watch { $n } ads: free { $look } look
    }
rewarded-look-watched = Ads watched:
rewarded-look-of = of
rewarded-look-watch = Watch

## Picking a day

days-heading = Pick a day
days-day = Day { $n }
days-unlock-next = Watch an ad: unlock the next day
days-all-open = Every day is open: play them in any order.
days-finish-to-open = Finish a day to open the next one.
days-loading = Laying out the family's looks...

## The looks store

store-heading = Choose Mum's look
store-heading-kid-day = Mum's looks
store-leader-note = { $who ->
        [son] Your son
       *[daughter] Your daughter
    } leads this day. Mum wears the look you pick on the days she plays.
store-in-use = In use
store-play-the-day = Play the day
store-buy = Buy
store-play-in-look = Play in this look
store-not-enough = Not enough coins
store-not-enough-text = Finish more days to earn coins, then come back for this look.
store-loading = Off we go...
look-sunday-best = Sunday Best
look-garden-green = Garden Green
look-ocean-blue = Ocean Blue
look-sunshine = Sunshine
look-berry = Berry

## The family

family-son = Son
family-mum = Mum
family-daughter = Daughter
switch-now-playing = Now playing: { $who ->
        [son] your son
        [daughter] your daughter
       *[mum] Mum
    }

## The twelve days: names, objectives, tasks and captions

day-1-title = Good Morning
day-1-objective = A sunny morning! Make breakfast, wake the kids and see them off at the gate.
day-1-task-1 = Make breakfast in the kitchen
day-1-task-2 = Wake the kids in their room
day-1-task-3 = Water the flowers
day-1-task-4 = Wave from the garden gate
day-1-opening-1 = The sun is up over the family's house.
day-1-opening-2 = Mum is first out of bed, as always.
day-2-title = Chores Together
day-2-objective = Saturday chores: Mum starts, then her son takes over. Follow the arrow!
day-2-task-1 = Tidy up the living room
day-2-task-2 = Make the big bed
day-2-task-3 = Son: feed the goldfish in the kitchen
day-2-task-4 = Son: find the ball in the garden
day-2-task-5 = Son: put the ball by the flowers
day-3-title = Walk to School
day-3-objective = Walk the kids to school, shop on the way back and rest in the park.
day-3-task-1 = Walk the kids to the school gate
day-3-task-2 = Buy fresh bread at the market
day-3-task-3 = Rest on the park bench
day-3-task-4 = Put the bread in the kitchen
day-4-title = Late for the Doctor
day-4-objective = The check-up is soon! Grab your bag and the health card and hurry to the clinic.
day-4-task-1 = Grab your bag in the living room
day-4-task-2 = Take the health card from the bedroom
day-4-task-3 = Hurry to the clinic
day-4-task-4 = Sit down in the park to wait
day-4-opening-1 = Oh no, the clock!
day-4-opening-2 = The doctor will not wait long.
day-5-title = First Drive
day-5-objective = Today the car comes out: take the keys, drive the kids to school and mind the road works.
day-5-task-1 = Grab the car keys in the living room
day-5-task-2 = Drive to the school
day-5-task-3 = Walk the kids to the gate
day-5-task-4 = Relax on the park bench
day-6-title = Market Day
day-6-objective = Drive to the market; then your daughter carries the shopping to the park.
day-6-task-1 = Write the shopping list in the kitchen
day-6-task-2 = Drive to the market
day-6-task-3 = Buy fruit at the market
day-6-task-4 = Daughter: feed the ducks at the pond
day-6-task-5 = Daughter: show Mum the playground
day-6-closing-1 = What a lovely market day!
day-7-title = Dance Class
day-7-objective = Your daughter's first dance class: find her shoes and dance to the beat!
day-7-task-1 = Find your dance shoes in the living room
day-7-task-2 = Stretch on the park path
day-7-task-3 = Go into the dance studio
day-7-task-4 = Dance! Space when the needle hits gold
day-7-opening-1 = Today is the first dance class.
day-7-opening-2 = Ten good steps and she is a star!
day-8-title = Picnic Race
day-8-objective = Pack the picnic and get it to the park before the clock runs out.
day-8-task-1 = Pack the picnic basket in the kitchen
day-8-task-2 = Carry the basket to the park bench
day-8-task-3 = Son: fetch water from the pond
day-8-task-4 = Son: race to the playground
day-8-task-5 = Son: run home to the garden
day-9-title = Clinic Check-up
day-9-objective = Your son has a check-up: help him dress, drive to the clinic and follow the arrow.
day-9-task-1 = Help your son get dressed
day-9-task-2 = Drive to the clinic
day-9-task-3 = See the doctor
day-9-task-4 = Get an ice cream by the pond
day-10-title = The Dance Show
day-10-objective = Your son dances in the show tonight: warm up and give it your best!
day-10-task-1 = Drink some water in the kitchen
day-10-task-2 = Warm up by the flowers
day-10-task-3 = Go to the dance studio
day-10-task-4 = Dance! Space when the needle hits gold
day-10-opening-1 = Tonight is the dance show.
day-10-opening-2 = The whole family is coming to watch.
day-11-title = Busy Afternoon
day-11-objective = Milk, school pick-up, play and dinner, all before the clock runs out.
day-11-task-1 = Buy milk at the market
day-11-task-2 = Collect your daughter from school
day-11-task-3 = Daughter: play on the slide
day-11-task-4 = Daughter: run home to the garden
day-11-task-5 = Cook dinner in the kitchen
day-11-task-6 = Sit down in the living room
day-12-title = Family Day Out
day-12-objective = The whole family drives to the park for a picnic and a photo.
day-12-task-1 = Call everyone from the kids' room
day-12-task-2 = Drive to the park
day-12-task-3 = Spread the picnic by the pond
day-12-task-4 = Take a family photo at the playground
day-12-task-5 = Sit together on the park bench
day-12-opening-1 = A whole free day together.
day-12-opening-2 = Everyone into the car!
day-12-closing-1 = What a day!
day-12-closing-2 = The family heads home, happy and tired.

## Gameplay: the HUD, the hints, the objective, pause, complete and failed

hint-button = { $key ->
        [none] Follow the radar to the glowing marker, then press the task button.
       *[other] Follow the radar to the glowing marker, then press the task button ({ $key }).
    }
hint-auto-dance = Auto-dance is on: the dancer keeps the beat by herself. Ten good steps win.
task-auto-dance = Dance! Auto-dance keeps the beat
dance-auto = Auto
hint-walk = Follow the radar to the glowing marker: walking into it does the task.
hint-drive = { $key ->
        [none] Follow the radar to the car and press the drive button to get in, then drive into the glowing marker.
       *[other] Follow the radar to the car and press the drive button ({ $key }) to get in, then drive into the glowing marker.
    }
hint-dance = { $key ->
        [none] Press the dance button when the needle is on the mark: ten hits win, three misses lose.
       *[other] Press the dance button ({ $key }) when the needle is on the mark: ten hits win, three misses lose.
    }
move-stick = Left stick: { $verb ->
        [drive] drive
       *[walk] walk
    }
move-arrows = Arrows: { $verb ->
        [drive] drive
       *[walk] walk
    }
move-keys = Keys: { $verb ->
        [drive] drive
       *[walk] walk
    }
move-letters = { $keys }: { $verb ->
        [drive] drive
       *[walk] walk
    }
move-letters-arrows = { $keys } / arrows: { $verb ->
        [drive] drive
       *[walk] walk
    }
dance-perfect = Perfect!
dance-oops = Oops!
dance-button = Dance!
coin-offer = +{ $n } { $n ->
        [one] coin
       *[other] coins
    } (ad)
game-hint = Hint
game-task = Task
game-skip = Skip
game-objective-title = Today's task
game-start = Start
game-resume = Resume
game-restart = Restart
game-home = Home
game-complete = Day complete!
complete-your-coins = Your coins
game-again = Again
game-failed = Oh no!
game-out-of-time = Out of time!
game-watch-ad = Watch an ad: +30 s
game-no-thanks = No thanks
game-hurry = Hurry!
game-drive = Drive
timer-left = Time Left: { $clock }
game-get-out = Get out
failed-time-up = Time is up
failed-three-misses = Three misses
failed-too-late = Too late
failed-road-works = The car hit the road works
failed-not-this-time = Not this time
failed-tip-time-up = Go straight from ring to ring: the star on the radar shows the way.
failed-tip-three-misses = { $key ->
        [none] Wait for the needle to be inside the gold, then press the dance button.
       *[other] Wait for the needle to be inside the gold, then press the dance button ({ $key }).
    }
failed-tip-too-late = { $key ->
        [none] Press the dance button as soon as the needle reaches the gold.
       *[other] Press the dance button ({ $key }) as soon as the needle reaches the gold.
    }
failed-tip-road-works = Steer round the orange road works and slow down for the turns.
failed-tip-again = Give the day another go.
complete-earned = +{ $n } { $n ->
        [one] coin
       *[other] coins
    }
task-progress = { $n } of { $count }
objective-first = First: { $task }

## Settings

settings-row = { $title }: { $value }
settings-on = On
settings-off = Off
settings-page-sound = Sound
settings-page-display = Display
settings-controls = Controls
settings-page-camera = Camera
settings-page-assists = Assists
settings-page-accessibility = Accessibility
settings-page-privacy = Privacy and more
settings-page-language = Language
settings-master-volume = Master volume
settings-effects = Effects
settings-mute-background = Mute in the background
settings-sound-note = Muted, the sound fades out while the window is in the background; otherwise the music plays on under the pause.
settings-window = Window: { $mode ->
        [fullscreen] Fullscreen (borderless)
       *[windowed] Windowed
    }
settings-window-size = { $fullscreen ->
        [yes] Window size: { $width }x{ $height } (when windowed)
       *[no] Window size: { $width }x{ $height }
    }
settings-vsync = Vsync
settings-frame-cap = Frame-rate cap: { $fps } fps
settings-frame-cap-none = Frame-rate cap: None
settings-display-note = A window or frame change asks to be kept; with no answer the old settings come back after ten seconds. F11 switches fullscreen anywhere.
settings-controls-note = Every key and pad button can be changed in the list; a key taken from another action moves, and the line under the list says from where.
settings-controls-menus-note = In menus: the arrows, WASD, the d-pad or the left stick move the yellow ring; Enter, Space or A press; Esc or B go back.
settings-turn-speed = Turn speed
settings-invert-x = Invert left and right
settings-invert-y = Invert up and down
settings-tilt-note = Tilt with the right stick or a right-mouse drag; turn with Q and R, the right stick or the drag.
settings-calm-camera = Calm camera
settings-calm-note = No shake, no screen flashes, and the camera eases after you more slowly.
settings-assists-note = All off to play the days as made. None changes the coins a day pays or which day opens next.
assist-countdowns = Relaxed countdowns
assist-countdowns-line = More time on every clock, or no limit: the clock shows but never ends the day.
assist-more-time = More time
assist-no-limit = No limit
assist-dance = Dance timing
assist-dance-line = A wider gold window (a step either side counts), or auto-dance: the dancer keeps the beat.
assist-wider-gold = Wider gold
assist-auto-dance = Auto-dance
assist-driving = Gentle driving
assist-driving-line = A lower top speed, and a crash puts the car back on the road instead of failing the day.
assist-walking = Walking guidance
assist-walking-line = The guidance arrow on every day, and larger task markers.
settings-text-size = Text size: { $size ->
        [large] Large
        [largest] Largest
       *[normal] Normal
    }
settings-captions = Captions
settings-keys-and-pad = Keys and pad buttons
settings-cues-note = Cues are told by shape and pattern as well as colour: the gold mark, the countdown's last seconds ("Hurry!"), the markers and the radar's icons.
settings-flash-note = Screen flashes never come faster than three a second; a calm camera (Camera page) turns them and the shake off.
settings-rate-us = Rate us
settings-privacy-options = Privacy options
settings-keep-title = Keep these settings?
settings-keep-countdown = The old settings come back in { $seconds } s unless you keep these.
settings-keep = Keep
settings-go-back = Go back
settings-language = Language
language-own-name = English
settings-language-note = The game's words change at once. The first start follows your system's language.

## The controls list

action-walk-forward = Walk forward
action-walk-back = Walk back
action-walk-left = Walk left
action-walk-right = Walk right
action-camera-left = Camera left
action-camera-right = Camera right
action-action = Action
action-pause = Pause / back
action-switch = Switch character
action-fullscreen = Fullscreen
controls-press-a-key = Press a key…
controls-press-a-pad-button = Press a pad button…
controls-press-pad = Press the pad button to use. Esc leaves it, Backspace empties it.
controls-press-key = Press the key to use. Esc leaves it, Backspace empties it.
controls-reset-done = Every key is back to its default.
controls-unchanged = { $action } is unchanged.
controls-emptied = { $action }: slot emptied.
controls-moved = { $key } moved from { $from } to { $to }.
controls-bound = { $action }: { $key }.
controls-keys = Keys
controls-pad = Pad
controls-choose-slot = Choose a slot, then press the key for it.
controls-reset = Reset to defaults

## The toolkit (Extras)

toolkit-music = Music
toolkit-sound = Sound
toolkit-choose = Choose
toolkit-collect = Collect 100
toolkit-unlock-all = Unlock all
toolkit-quality-title = Picture quality
toolkit-quality-text = Lower quality draws fewer details and runs faster on older computers.
toolkit-share-title = Tell a friend
toolkit-share-text = Share the game's picture and its page, or find more games from the same makers.
toolkit-more-games = More games
toolkit-privacy-title = Extras and your privacy
toolkit-decline = Decline
toolkit-tab-family = Family
toolkit-tab-postcards = Postcards
toolkit-tab-quality = Quality
toolkit-tab-share = Share
toolkit-character-mum = Mum
toolkit-character-dad = Dad
toolkit-character-grandma = Grandma
toolkit-character-grandpa = Grandpa
toolkit-playing-as = Playing as: { $name }
toolkit-postcard-page = { $n } / { $count }
postcard-1-title = Breakfast together
postcard-1-text = Pancakes, orange juice and three sleepy faces round the kitchen table.
postcard-2-title = The school run
postcard-2-text = Bags packed, shoes on, and a race to the car before the bell.
postcard-3-title = Market day
postcard-3-text = Apples, bread and flowers: the list is long and the basket is small.
postcard-4-title = Dance night
postcard-4-text = The studio lights come on and the whole family finds the beat.
toolkit-privacy-text = The extras keep their own coins, choices and settings on this computer. Sharing writes the game's picture to a temporary folder and shows it to you first; nothing is sent anywhere without your choice. Declining closes the game; Not now goes back to the menu.
share-content = Twelve busy days with a happy family: come and play Family Days with us!
