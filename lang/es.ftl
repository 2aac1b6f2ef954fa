# Family Days: todos los textos que se leen en el juego, en español.
# Los ids nombran primero la pantalla. $n y similares son números (el plural los sigue); los demás $nombres son palabras.

## Las pantallas del sistema: privacidad, compartir, anuncios de prueba, pausa, nombres de teclas

consent-title = Tu privacidad
consent-not-now = Ahora no
consent-body = Family Days es gratis porque muestra anuncios. Con tu consentimiento, los socios publicitarios pueden guardar y leer datos en este dispositivo para mostrar anuncios y medirlos. Puedes cambiar tu respuesta cuando quieras en Ajustes, Opciones de privacidad.
consent-not-now-note = Ahora no: de momento no hay anuncios, y se te volverá a preguntar en el próximo inicio.
consent-yes = Acepto
consent-no = No acepto
consent-manage = Gestionar opciones
consent-storage = Guardar y leer datos en este dispositivo para anuncios
consent-personal = Anuncios personalizados
consent-confirm = Confirmar selección
share-title = Compartir
share-no-picture = (sin imagen)
share-copy-link = Copiar enlace
share-open-folder = Abrir carpeta
share-cancel = Cancelar
share-folder-not-opened = No se ha podido abrir la carpeta aquí. Está en: { $folder }
ad-test = Anuncio de prueba
ad-test-banner = Anuncio de prueba · banner { $size }
ad-from-network = { $format } de la red de prueba
ad-format-interstitial = Intersticial
ad-format-rewarded = Anuncio con recompensa
ad-format-rewarded-interstitial = Intersticial con recompensa
ad-format-app-open = Anuncio de inicio
ad-format-banner = Banner
ad-product = Set de pícnic Sol: una cesta para toda la familia
ad-close = Cerrar
ad-skip = Saltar (sin recompensa)
ad-reward-earned = Recompensa conseguida. Puedes cerrar el anuncio.
ad-can-close = Puedes cerrar el anuncio.
ad-reward-in = Recompensa en { $seconds } s
ad-close-in = Cerrar en { $seconds } s
pause-title = En pausa
pause-go-on = Pulsa una tecla, haz clic o pulsa un botón del mando para seguir
pause-come-back = Vuelve a la ventana para seguir
quality-low = Baja
quality-medium = Media
quality-high = Alta
quality-note = Calidad: { $level }
key-esc = Esc
key-space = Espacio
key-enter = Intro
key-tab = Tab
key-backspace = Retr.
key-shift = Mayús
key-ctrl = Ctrl
key-alt = Alt
key-dpad = Cruceta { $arrow }
ad-starting-in = El anuncio empieza en

## Palabras comunes

game-title = Family Days
percent = { $n } %
close = Cerrar
back = Atrás
ok = Vale
note-no-ad = Ahora mismo no hay ningún anuncio disponible. Inténtalo de nuevo más tarde.
note-page-not-opened = No se ha podido abrir esta página aquí. Su dirección: { $address }

## Teclas dentro de frases

keys-camera = las teclas de cámara
keys-task = la tecla de tarea
keys-action = la tecla de acción
keys-back = Atrás
keys-left-stick = el stick izquierdo
keys-arrows = las flechas
keys-walking = las teclas de caminar
keys-letters-or-arrows = { $letters } o las flechas
keys-both = { $a } y { $b }

## El primer inicio: el aviso de privacidad y la política

splash-getting-ready = La familia se está preparando...
splash-notice-title = Antes de empezar
splash-tagline = Un día ajetreado para una familia feliz
splash-notice-1 = Family Days guarda tu progreso, tus monedas y tus ajustes en este ordenador. La versión gratuita muestra anuncios de prueba, y unas estadísticas de juego anónimas nos ayudan a mejorar el juego.
splash-notice-2 = Al elegir Aceptar, aceptas nuestra política de privacidad. Puedes leerla ahora o cuando quieras desde Ajustes.
splash-accept = Aceptar
privacy-policy = Política de privacidad
policy-scroll-up = Subir
policy-scroll-down = Bajar
policy-web-page = Página web
policy-place = Líneas { $from }-{ $to } de { $count }

## El menú principal, los consejos, la tienda y salir

menu-tagline = Doce días en la vida de una familia muy ocupada
menu-extras = Extras
menu-play = Jugar
menu-chapters = Capítulos
menu-shop = Tienda
menu-settings = Ajustes
menu-quit = Salir
menu-loading = Abriendo el calendario de días...
quit-title = ¿Salir de Family Days?
quit-text = Tus días, monedas y estilos están guardados.
quit-stay = Quedarme
tip-step = Consejo { $n } de { $count }
tip-1-title = Conoce a la familia
tip-1-text = Mamá, su hijo y su hija tienen un día ajetreado por delante. Los juegas de uno en uno, y la historia va pasando de uno a otro.
tip-2-title = Camina y haz tareas
tip-2-text = Camina con { $walk } y gira la cámara con { $camera }. Entra en el marcador brillante y pulsa { $task } para hacer la tarea.
tip-3-title = Conduce, baila y gana al reloj
tip-3-text = Coge el coche cuando una tarea lo pida, baila con { $action } al ritmo y termina antes de que se acabe el tiempo.
tip-4-title = Monedas y estilos nuevos
tip-4-text = Cada día que terminas te da monedas y abre el siguiente. Gasta tus monedas en estilos nuevos en la tienda.
tips-hint = { $confirm }: siguiente    { $back }: volver al menú
tip-next = Siguiente
tip-lets-play = ¡A jugar!
tip-menu = Menú
offer-no-ads = Sin anuncios
offer-no-ads-text = Los banners y las pausas entre pantallas desaparecen para siempre.
offer-no-ads-gave = Sin anuncios: ya no hay banners ni pausas entre pantallas.
offer-all-days = Todos los días abiertos
offer-all-days-text = Juega los doce días en el orden que quieras.
offer-all-days-gave = Todos los días están abiertos: elige el que quieras en Capítulos.
offer-bundle = El lote completo
offer-bundle-text = Sin anuncios y todos los días abiertos, de una vez.
offer-bundle-gave = Sin anuncios y todos los días abiertos: el lote completo es tuyo.
offer-get = Conseguir
offer-done = Hecho
offer-owned = { $offer }: ya lo tienes.
shop-note = Esta es una versión de prueba: todas las ofertas son gratis.
rewarded-look-title = { $n ->
        [one] Mira un anuncio: estilo { $look } gratis
       *[other] Mira { $n } anuncios: estilo { $look } gratis
    }
rewarded-look-watched = Anuncios vistos:
rewarded-look-of = de
rewarded-look-watch = Ver

## Elegir un día

days-heading = Elige un día
days-day = Día { $n }
days-unlock-next = Mira un anuncio: abre el día siguiente
days-all-open = Todos los días están abiertos: juégalos en el orden que quieras.
days-finish-to-open = Termina un día para abrir el siguiente.
days-loading = Preparando los estilos de la familia...

## La tienda de estilos

store-heading = Elige el estilo de mamá
store-heading-kid-day = Los estilos de mamá
store-leader-note = { $who ->
        [son] Tu hijo
       *[daughter] Tu hija
    } lleva este día. Mamá se pone el estilo que elijas los días que juega ella.
store-in-use = Puesto
store-play-the-day = Jugar el día
store-buy = Comprar
store-play-in-look = Jugar con este estilo
store-not-enough = No tienes monedas suficientes
store-not-enough-text = Termina más días para ganar monedas y vuelve a por este estilo.
store-loading = ¡Allá vamos...!
look-sunday-best = De domingo
look-garden-green = Verde jardín
look-ocean-blue = Azul océano
look-sunshine = Rayo de sol
look-berry = Frambuesa

## La familia

family-son = Hijo
family-mum = Mamá
family-daughter = Hija
switch-now-playing = Ahora juega: { $who ->
        [son] tu hijo
        [daughter] tu hija
       *[mum] mamá
    }

## Los doce días: nombres, objetivos, tareas y subtítulos

day-1-title = Buenos días
day-1-objective = ¡Una mañana de sol! Prepara el desayuno, despierta a los niños y despídelos en la puerta del jardín.
day-1-task-1 = Prepara el desayuno en la cocina
day-1-task-2 = Despierta a los niños en su cuarto
day-1-task-3 = Riega las flores
day-1-task-4 = Di adiós desde la puerta del jardín
day-1-opening-1 = Sale el sol sobre la casa de la familia.
day-1-opening-2 = Mamá es la primera en levantarse, como siempre.
day-2-title = Tareas en equipo
day-2-objective = Limpieza de sábado: mamá empieza y luego su hijo toma el relevo. ¡Sigue la flecha!
day-2-task-1 = Ordena el salón
day-2-task-2 = Haz la cama grande
day-2-task-3 = Hijo: da de comer al pez en la cocina
day-2-task-4 = Hijo: busca la pelota en el jardín
day-2-task-5 = Hijo: deja la pelota junto a las flores
day-3-title = Camino al cole
day-3-objective = Lleva a los niños al cole, haz la compra a la vuelta y descansa en el parque.
day-3-task-1 = Lleva a los niños a la puerta del cole
day-3-task-2 = Compra pan recién hecho en el mercado
day-3-task-3 = Descansa en el banco del parque
day-3-task-4 = Deja el pan en la cocina
day-4-title = Tarde al médico
day-4-objective = ¡La revisión es enseguida! Coge el bolso y la tarjeta sanitaria y corre a la clínica.
day-4-task-1 = Coge el bolso en el salón
day-4-task-2 = Saca la tarjeta sanitaria del dormitorio
day-4-task-3 = Corre a la clínica
day-4-task-4 = Siéntate a esperar en el parque
day-4-opening-1 = ¡Ay, no, la hora!
day-4-opening-2 = La doctora no esperará mucho.
day-5-title = Primer viaje en coche
day-5-objective = Hoy sale el coche: coge las llaves, lleva a los niños al cole y cuidado con las obras.
day-5-task-1 = Coge las llaves del coche en el salón
day-5-task-2 = Conduce hasta el cole
day-5-task-3 = Lleva a los niños a la puerta
day-5-task-4 = Relájate en el banco del parque
day-6-title = Día de mercado
day-6-objective = Conduce hasta el mercado; luego tu hija lleva la compra al parque.
day-6-task-1 = Escribe la lista de la compra en la cocina
day-6-task-2 = Conduce hasta el mercado
day-6-task-3 = Compra fruta en el mercado
day-6-task-4 = Hija: da de comer a los patos en el estanque
day-6-task-5 = Hija: enséñale a mamá el parque infantil
day-6-closing-1 = ¡Qué día de mercado tan bonito!
day-7-title = Clase de baile
day-7-objective = La primera clase de baile de tu hija: ¡busca sus zapatos y baila al ritmo!
day-7-task-1 = Busca tus zapatos de baile en el salón
day-7-task-2 = Estírate en el camino del parque
day-7-task-3 = Entra en el estudio de baile
day-7-task-4 = ¡Baila! Espacio cuando la aguja toque el oro
day-7-opening-1 = Hoy es la primera clase de baile.
day-7-opening-2 = ¡Diez buenos pasos y será una estrella!
day-8-title = Carrera de pícnic
day-8-objective = Prepara el pícnic y llévalo al parque antes de que se acabe el tiempo.
day-8-task-1 = Prepara la cesta de pícnic en la cocina
day-8-task-2 = Lleva la cesta al banco del parque
day-8-task-3 = Hijo: trae agua del estanque
day-8-task-4 = Hijo: corre al parque infantil
day-8-task-5 = Hijo: vuelve corriendo al jardín
day-9-title = Revisión en la clínica
day-9-objective = Tu hijo tiene revisión: ayúdale a vestirse, conduce hasta la clínica y sigue la flecha.
day-9-task-1 = Ayuda a tu hijo a vestirse
day-9-task-2 = Conduce hasta la clínica
day-9-task-3 = Ve a ver a la doctora
day-9-task-4 = Tómate un helado junto al estanque
day-10-title = El espectáculo de baile
day-10-objective = Tu hijo baila esta noche en el espectáculo: ¡calienta y da lo mejor de ti!
day-10-task-1 = Bebe un poco de agua en la cocina
day-10-task-2 = Calienta junto a las flores
day-10-task-3 = Ve al estudio de baile
day-10-task-4 = ¡Baila! Espacio cuando la aguja toque el oro
day-10-opening-1 = Esta noche es el espectáculo de baile.
day-10-opening-2 = Toda la familia viene a verlo.
day-11-title = Una tarde ajetreada
day-11-objective = Leche, recoger del cole, jugar y cenar, todo antes de que se acabe el tiempo.
day-11-task-1 = Compra leche en el mercado
day-11-task-2 = Recoge a tu hija del cole
day-11-task-3 = Hija: juega en el tobogán
day-11-task-4 = Hija: vuelve corriendo al jardín
day-11-task-5 = Prepara la cena en la cocina
day-11-task-6 = Siéntate en el salón
day-12-title = Día de excursión en familia
day-12-objective = Toda la familia va en coche al parque para un pícnic y una foto.
day-12-task-1 = Llama a todos desde el cuarto de los niños
day-12-task-2 = Conduce hasta el parque
day-12-task-3 = Extiende el pícnic junto al estanque
day-12-task-4 = Haceos una foto de familia en el parque infantil
day-12-task-5 = Sentaos juntos en el banco del parque
day-12-opening-1 = Un día libre entero juntos.
day-12-opening-2 = ¡Todos al coche!
day-12-closing-1 = ¡Menudo día!
day-12-closing-2 = La familia vuelve a casa, feliz y cansada.

## Jugar: el marcador, las pistas, el objetivo, pausa, día superado y perdido

hint-button = { $key ->
        [none] Sigue el radar hasta el marcador brillante y pulsa el botón de tarea.
       *[other] Sigue el radar hasta el marcador brillante y pulsa el botón de tarea ({ $key }).
    }
hint-auto-dance = El baile automático está activado: la bailarina lleva el ritmo sola. Diez buenos pasos ganan.
task-auto-dance = ¡Baila! El baile automático lleva el ritmo
dance-auto = Auto
hint-walk = Sigue el radar hasta el marcador brillante: al entrar en él se hace la tarea.
hint-drive = { $key ->
        [none] Sigue el radar hasta el coche y pulsa el botón de conducir para subir; luego entra con el coche en el marcador brillante.
       *[other] Sigue el radar hasta el coche y pulsa el botón de conducir ({ $key }) para subir; luego entra con el coche en el marcador brillante.
    }
hint-dance = { $key ->
        [none] Pulsa el botón de baile cuando la aguja esté en la marca: diez aciertos ganan, tres fallos pierden.
       *[other] Pulsa el botón de baile ({ $key }) cuando la aguja esté en la marca: diez aciertos ganan, tres fallos pierden.
    }
move-stick = Stick izquierdo: { $verb ->
        [drive] conducir
       *[walk] caminar
    }
move-arrows = Flechas: { $verb ->
        [drive] conducir
       *[walk] caminar
    }
move-keys = Teclas: { $verb ->
        [drive] conducir
       *[walk] caminar
    }
move-letters = { $keys }: { $verb ->
        [drive] conducir
       *[walk] caminar
    }
move-letters-arrows = { $keys } / flechas: { $verb ->
        [drive] conducir
       *[walk] caminar
    }
dance-perfect = ¡Perfecto!
dance-oops = ¡Uy!
dance-button = ¡Baila!
coin-offer = +{ $n } { $n ->
        [one] moneda
       *[other] monedas
    } (anuncio)
game-hint = Pista
game-task = Tarea
game-skip = Saltar
game-objective-title = La tarea de hoy
game-start = Empezar
game-resume = Seguir
game-restart = Reiniciar
game-home = Menú
game-complete = ¡Día superado!
complete-your-coins = Tus monedas
game-again = Otra vez
game-failed = ¡Ay, no!
game-out-of-time = ¡Se acabó el tiempo!
game-watch-ad = Mira un anuncio: +30 s
game-no-thanks = No, gracias
game-hurry = ¡Rápido!
game-drive = Conducir
timer-left = Tiempo: { $clock }
game-get-out = Bajar
failed-time-up = Se acabó el tiempo
failed-three-misses = Tres fallos
failed-too-late = Demasiado tarde
failed-road-works = El coche chocó con las obras
failed-not-this-time = Esta vez no
failed-tip-time-up = Ve directo de anillo en anillo: la estrella del radar te enseña el camino.
failed-tip-three-misses = { $key ->
        [none] Espera a que la aguja esté dentro del oro y pulsa el botón de baile.
       *[other] Espera a que la aguja esté dentro del oro y pulsa el botón de baile ({ $key }).
    }
failed-tip-too-late = { $key ->
        [none] Pulsa el botón de baile en cuanto la aguja llegue al oro.
       *[other] Pulsa el botón de baile ({ $key }) en cuanto la aguja llegue al oro.
    }
failed-tip-road-works = Esquiva las obras naranjas y frena en las curvas.
failed-tip-again = Dale otra oportunidad al día.
complete-earned = +{ $n } { $n ->
        [one] moneda
       *[other] monedas
    }
task-progress = { $n } de { $count }
objective-first = Primero: { $task }

## Ajustes

settings-row = { $title }: { $value }
settings-on = Sí
settings-off = No
settings-page-sound = Sonido
settings-page-display = Pantalla
settings-controls = Controles
settings-page-camera = Cámara
settings-page-assists = Ayudas
settings-page-accessibility = Accesibilidad
settings-page-privacy = Privacidad y más
settings-page-language = Idioma
settings-master-volume = Volumen general
settings-effects = Efectos
settings-mute-background = Silenciar en segundo plano
settings-sound-note = Silenciado, el sonido se apaga mientras la ventana está en segundo plano; si no, la música sigue sonando durante la pausa.
settings-window = Ventana: { $mode ->
        [fullscreen] Pantalla completa (sin bordes)
       *[windowed] En ventana
    }
settings-window-size = { $fullscreen ->
        [yes] Tamaño: { $width }x{ $height } (en ventana)
       *[no] Tamaño: { $width }x{ $height }
    }
settings-vsync = VSync
settings-frame-cap = Límite de fps: { $fps }
settings-frame-cap-none = Límite de fps: ninguno
settings-display-note = Un cambio de ventana o de fps pide confirmación; sin respuesta, los ajustes anteriores vuelven a los diez segundos. F11 cambia a pantalla completa en cualquier momento.
settings-controls-note = Cada tecla y botón del mando se puede cambiar en la lista; una tecla quitada a otra acción se mueve, y la línea bajo la lista dice de dónde.
settings-controls-menus-note = En los menús: las flechas, WASD, la cruceta o el stick izquierdo mueven el aro amarillo; Intro, Espacio o A pulsan; Esc o B vuelven atrás.
settings-turn-speed = Velocidad de giro
settings-invert-x = Invertir izquierda y derecha
settings-invert-y = Invertir arriba y abajo
settings-tilt-note = Inclina con el stick derecho o arrastrando con el botón derecho del ratón; gira con Q y R, el stick derecho o arrastrando.
settings-calm-camera = Cámara tranquila
settings-calm-note = Sin sacudidas ni destellos, y la cámara te sigue con más calma.
settings-assists-note = Todo desactivado para jugar los días tal como son. Ninguna ayuda cambia las monedas de un día ni qué día se abre después.
assist-countdowns = Cuentas atrás relajadas
assist-countdowns-line = Más tiempo en cada reloj, o sin límite: el reloj se ve pero nunca termina el día.
assist-more-time = Más tiempo
assist-no-limit = Sin límite
assist-dance = Ritmo del baile
assist-dance-line = Una ventana de oro más ancha (cuenta un paso a cada lado), o baile automático: la bailarina lleva el ritmo.
assist-wider-gold = Oro más ancho
assist-auto-dance = Baile automático
assist-driving = Conducción suave
assist-driving-line = Menos velocidad máxima, y tras un choque el coche vuelve a la carretera en vez de perder el día.
assist-walking = Guía al caminar
assist-walking-line = La flecha guía todos los días, y marcadores de tarea más grandes.
settings-text-size = Tamaño del texto: { $size ->
        [large] Grande
        [largest] Muy grande
       *[normal] Normal
    }
settings-captions = Subtítulos
settings-keys-and-pad = Teclas y botones del mando
settings-cues-note = Las señales se distinguen por su forma y dibujo, no solo por el color: la marca de oro, los últimos segundos de la cuenta atrás («¡Rápido!»), los marcadores y los iconos del radar.
settings-flash-note = Los destellos nunca pasan de tres por segundo; la cámara tranquila (página Cámara) los quita, igual que las sacudidas.
settings-rate-us = Valóranos
settings-privacy-options = Opciones de privacidad
settings-keep-title = ¿Mantener estos ajustes?
settings-keep-countdown = Los ajustes anteriores vuelven en { $seconds } s si no mantienes estos.
settings-keep = Mantener
settings-go-back = Volver
settings-language = Idioma
language-own-name = Español
settings-language-note = Las palabras del juego cambian al instante. El primer inicio sigue el idioma de tu sistema.

## La lista de controles

action-walk-forward = Caminar adelante
action-walk-back = Caminar atrás
action-walk-left = Caminar a la izquierda
action-walk-right = Caminar a la derecha
action-camera-left = Cámara a la izquierda
action-camera-right = Cámara a la derecha
action-action = Acción
action-pause = Pausa / atrás
action-switch = Cambiar de personaje
action-fullscreen = Pantalla completa
controls-press-a-key = Pulsa una tecla…
controls-press-a-pad-button = Pulsa un botón del mando…
controls-press-pad = Pulsa el botón del mando que quieras. Esc lo deja igual, Retroceso lo vacía.
controls-press-key = Pulsa la tecla que quieras. Esc la deja igual, Retroceso la vacía.
controls-reset-done = Todas las teclas vuelven a ser las de siempre.
controls-unchanged = { $action } no cambia.
controls-emptied = { $action }: hueco vaciado.
controls-moved = { $key } pasa de { $from } a { $to }.
controls-bound = { $action }: { $key }.
controls-keys = Teclas
controls-pad = Mando
controls-choose-slot = Elige un hueco y pulsa la tecla que quieras para él.
controls-reset = Restablecer todo

## Los extras

toolkit-music = Música
toolkit-sound = Sonido
toolkit-choose = Elegir
toolkit-collect = Recoger 100
toolkit-unlock-all = Abrir todo
toolkit-quality-title = Calidad de imagen
toolkit-quality-text = Una calidad más baja dibuja menos detalles y va más fluida en ordenadores antiguos.
toolkit-share-title = Cuéntaselo a alguien
toolkit-share-text = Comparte la imagen del juego y su página, o descubre más juegos de los mismos creadores.
toolkit-more-games = Más juegos
toolkit-privacy-title = Los extras y tu privacidad
toolkit-decline = Rechazar
toolkit-tab-family = Familia
toolkit-tab-postcards = Postales
toolkit-tab-quality = Calidad
toolkit-tab-share = Compartir
toolkit-character-mum = Mamá
toolkit-character-dad = Papá
toolkit-character-grandma = Abuela
toolkit-character-grandpa = Abuelo
toolkit-playing-as = Juegas con: { $name }
toolkit-postcard-page = { $n } / { $count }
postcard-1-title = Desayuno en familia
postcard-1-text = Tortitas, zumo de naranja y tres caras dormidas alrededor de la mesa de la cocina.
postcard-2-title = Camino al cole
postcard-2-text = Mochilas listas, zapatos puestos y una carrera hasta el coche antes del timbre.
postcard-3-title = Día de mercado
postcard-3-text = Manzanas, pan y flores: la lista es larga y la cesta, pequeña.
postcard-4-title = Noche de baile
postcard-4-text = Se encienden las luces del estudio y toda la familia encuentra el ritmo.
toolkit-privacy-text = Los extras guardan sus propias monedas, elecciones y ajustes en este ordenador. Al compartir, el juego guarda su imagen en una carpeta temporal y te la enseña primero; no se envía nada a ninguna parte sin que tú lo elijas. Rechazar cierra el juego; Ahora no vuelve al menú.
share-content = Doce días ajetreados con una familia feliz: ¡ven a jugar a Family Days con nosotros!
